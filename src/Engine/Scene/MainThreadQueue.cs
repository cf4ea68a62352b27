using System.Collections.Concurrent;

namespace DrawDrive.Engine;

/// <summary>
/// Work handed to the main thread from elsewhere (a finished download, a message from the phone-side
/// bridge). Any thread may post; the loop runs the posted work in its "finished async loads" phase.
/// Work posted while the queue runs waits for the next frame.
/// </summary>
internal sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action work) => queue.Enqueue(work);

    public void Run()
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { Log.Error($"Work posted to the main thread failed: {e}"); }
        }
    }
}
