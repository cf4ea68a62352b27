using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using DrawDrive.Device;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// One real window inside the test process, on the display <see cref="TestDisplay"/> provides, for tests
/// that compare what the engine computes with what the device draws. raylib holds one window per process,
/// so tests share it through this fixture, one at a time.
/// </summary>
/// <remarks>
/// The window (a GLFW window and its OpenGL context, current on the thread that made it) lives on one
/// thread of its own from its creation to its disposal, and every call that touches it, the host or
/// raylib runs there: through <see cref="Invoke"/> or <see cref="Run"/>. xunit runs the fixture's
/// constructor, each test and the disposal on whichever pool thread is free, and OpenGL or GLFW called
/// from a thread where the context is not current is undefined: it crashed the test host now and then.
/// <see cref="Host"/> throws on any other thread, so a call that misses the window's thread fails at once.
/// </remarks>
public sealed class InProcessWindow : IDisposable
{
    readonly BlockingCollection<Action> work = new();
    readonly Thread thread;
    readonly WindowHost? host;

    public InProcessWindow()
    {
        thread = new Thread(Serve) { Name = "In-process window", IsBackground = true };
        thread.Start();
        if (WindowRun.Unavailable is not null) return;
        host = Invoke(() =>
        {
            var started = WindowHost.Start(new WindowSettings { Width = 450, Height = 800, VSync = false, TargetFrameRate = 0, Antialiasing = false }, TestRuntime.Setup,
                Repository.Path("assets", "Fonts", "wqy-microhei-subset.ttf"), out var error)
                ?? throw new InvalidOperationException(TestDisplay.Failure is { } failure ? $"{error}\n{failure}" : error);
            started.AssumeFocus = true;
            return started;
        });
    }

    /// <summary>The window's host: on the window's thread only, inside <see cref="Invoke"/>.</summary>
    public WindowHost? Host => OnWindowThread ? host : throw new InvalidOperationException("The window is used on its own thread only: inside InProcessWindow.Invoke.");

    bool OnWindowThread => Environment.CurrentManagedThreadId == thread.ManagedThreadId;

    /// <summary>Runs <paramref name="action"/> on the window's thread and waits for it; its exception (a failed assertion) comes back here.</summary>
    public void Invoke(Action action) => Invoke(() => { action(); return true; });

    /// <summary>Runs <paramref name="function"/> on the window's thread and returns its result; its exception comes back here.</summary>
    public T Invoke<T>(Func<T> function)
    {
        if (OnWindowThread) return function();
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try { result = function(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        failure?.Throw();
        return result;
    }

    /// <summary>Runs frames of 1/60 s, showing each, on the window's thread.</summary>
    public void Run(int frames) => Invoke(() =>
    {
        for (int i = 0; i < frames; i++)
        {
            host!.RunFrame(1f / 60f);
            host.Present();
        }
    });

    void Serve()
    {
        foreach (var item in work.GetConsumingEnumerable()) item();
    }

    public void Dispose()
    {
        if (host is not null) Invoke(host.Dispose);
        work.CompleteAdding();
        thread.Join();
        work.Dispose();
    }
}

// Runs alone: these tests share one window and its device (the native window library holds one window a process).
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindowCollection : ICollectionFixture<InProcessWindow>
{
    public const string Name = "In-process window";
}
