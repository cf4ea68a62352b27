/*
 * Checks the services a game gets from its platform: version text, opening web addresses, frame
 * rate and quality, resolution, haptics and hardware figures. Tests that go through
 * PlatformServices.Current first create a HeadlessHost and keep it until the test ends, and they
 * read the log from that host. The recording opener and screen take the place of the real
 * backends, so a test sees which requests got through. Version normalising, ApplicationState and
 * DeviceFigures are also tested directly, with no host.
 */
using System.Reflection;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Engine.Tests;

public class ApplicationTests
{
    /// <summary>
    /// Throws before it records, so a failed attempt leaves Opened unchanged.
    /// </summary>
    sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<Uri> Opened = new();
        public Exception? Failure;
        public void Open(Uri address)
        {
            if (Failure is not null) throw Failure;
            Opened.Add(address);
        }
    }

    /// <summary>
    /// Only notes the request and never reports a size back, so a test that uses it has to call
    /// ReportSize itself.
    /// </summary>
    sealed class RecordingScreen : IScreenBackend
    {
        public readonly List<(int, int, bool)> Asked = new();
        public void ApplyResolution(int width, int height, bool fullScreen) => Asked.Add((width, height, fullScreen));
    }

    /// <summary>
    /// Missing pieces are filled with zeros, but a fourth piece and a pre-release suffix are kept.
    /// </summary>
    [Theory]
    [InlineData("1.2.3.4", "1.2.3.4")]
    [InlineData("1.0.7", "1.0.7")]
    [InlineData("1.0.0+95017c711e6a", "1.0.0")]   // build metadata (a commit id) is dropped
    [InlineData("2.3", "2.3.0")]
    [InlineData("5", "5.0.0")]
    [InlineData("", "0.0.0")]
    [InlineData(null, "0.0.0")]
    [InlineData("1.2.3-beta", "1.2.3-beta")]
    public void The_version_text_has_at_least_three_pieces(string? version, string expected)
    {
        Assert.Equal(expected, AppVersion.Normalize(version));
    }

    [Fact]
    public void The_version_comes_from_the_assembly()
    {
        var version = AppVersion.FromAssembly(typeof(Runtime).Assembly);
        Assert.True(version.Split('.').Length >= 3, version);
        Assert.DoesNotContain('+', version);
        // Both sides are cut to three pieces, because an assembly version has a fourth one, the
        // revision.
        Assert.Equal(typeof(Runtime).Assembly.GetName().Version!.ToString(3), string.Join('.', version.Split('.').Take(3)));
        using var host = new HeadlessHost(TestRuntime.Setup);
        var app = PlatformServices.Current.Application;
        // The application's version comes from the entry assembly, which in a test run is not the
        // engine's, so the expected value is computed rather than written out.
        Assert.Equal(AppVersion.FromAssembly(Assembly.GetEntryAssembly()!), app.Version);
        app.Version = "2.3";
        Assert.Equal("2.3.0", app.Version);
    }

    /// <summary>
    /// The address with a line break starts like a valid https one and is still refused;
    /// "example.com" fails for want of a scheme.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/more?from=game", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData("", false)]
    public void Only_absolute_http_and_https_addresses_are_opened(string url, bool opened)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var opener = new RecordingOpener();
        var app = PlatformServices.Current.Application;
        app.UrlOpener = opener;

        Assert.Equal(opened, app.OpenUrl(url));
        // Looks at the opener as well as the return value: a refused address must not reach it, an
        // accepted one exactly once.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void Opening_urls_can_be_turned_off_and_a_failing_opener_is_logged()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var opener = new RecordingOpener();
        var app = PlatformServices.Current.Application;
        app.UrlOpener = opener;
        app.AllowOpeningUrls = false;
        Assert.False(app.OpenUrl("https://example.com/?id=secret"));
        Assert.Empty(opener.Opened);
        // The query is replaced by "…", so values such as the id never appear in the log.
        Assert.Equal("Not opened: opening web pages is off here (https://example.com/?…).", host.Log.Entries[^1].Message);

        app.AllowOpeningUrls = true;
        opener.Failure = new System.ComponentModel.Win32Exception("xdg-open: not found");
        Assert.False(app.OpenUrl("https://example.com/"));
        // Assert.Single also shows that the earlier refusal, while opening was off, was not logged
        // as a warning.
        Assert.Equal("'https://example.com/' could not be opened: xdg-open: not found", Assert.Single(host.Log.Warnings));
    }

    [Fact]
    public void A_headless_runtime_opens_nothing()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        Assert.False(PlatformServices.Current.Application.OpenUrl("https://example.com/"));
    }

    [Fact]
    public void Frame_rate_and_quality_level_are_kept_for_the_host_which_hears_of_changes()
    {
        var app = new ApplicationState("1.0.0", qualityLevelCount: 6);
        int changes = 0;
        app.Changed += () => changes++;
        // Defaults: -1 means no target rate, and six levels start at the highest index, 5.
        Assert.Equal(-1, app.TargetFrameRate);
        Assert.Equal(5, app.QualityLevel);

        app.TargetFrameRate = 30;
        // Setting the same value again raises no Changed, so the count below is 2: one for the
        // rate, one for the quality level.
        app.TargetFrameRate = 30;
        app.QualityLevel = 2;
        Assert.Equal((30, 2, 2), (app.TargetFrameRate, app.QualityLevel, changes));

        app.TargetFrameRate = 0;   // the host's own pace
        app.QualityLevel = 99;     // clamped
        Assert.Equal((-1, 5), (app.TargetFrameRate, app.QualityLevel));
        app.QualityLevel = -3;
        Assert.Equal(0, app.QualityLevel);
    }

    [Fact]
    public void A_resolution_takes_effect_at_once_headless_and_goes_to_the_backend_otherwise()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, width: 720, height: 1280);
        var screen = PlatformServices.Current.Screen;
        Assert.Equal((720, 1280, false), (screen.Width, screen.Height, screen.FullScreen));
        int changes = 0;
        screen.Changed += () => changes++;

        // Without a backend the new size applies within the call and raises Changed once.
        Assert.True(screen.SetResolution((int)(720 * 0.9f), (int)(1280 * 0.9f), fullScreen: true));
        Assert.Equal((648, 1152, true, 1), (screen.Width, screen.Height, screen.FullScreen, changes));

        var backend = new RecordingScreen();
        screen.Backend = backend;
        screen.SetResolution(800, 600, false);
        // With a backend the call only passes the request on; size and change count move when
        // ReportSize arrives.
        Assert.Equal((800, 600, false), Assert.Single(backend.Asked));
        Assert.Equal(648, screen.Width); // until the backend reports
        screen.ReportSize(800, 600, false);
        Assert.Equal((800, 600, 2), (screen.Width, screen.Height, changes));

        // A zero width is refused before the backend is asked, so Asked still holds one entry.
        Assert.False(screen.SetResolution(0, 600, false));
        Assert.Single(backend.Asked);
        Assert.Contains("0×600", Assert.Single(host.Log.Warnings));
    }

    [Fact]
    public void A_haptic_pulse_on_the_desktop_writes_a_debug_line()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var haptics = PlatformServices.Current.Haptics;
        HapticKind? heard = null;
        haptics.Pulsed += k => heard = k;
        haptics.Pulse();
        Assert.Equal("Haptic pulse (Selection)", Assert.Single(host.Log.Messages(LogLevel.Info)));
        Assert.Equal(HapticKind.Selection, heard);
    }

    /// <summary>
    /// The second processor is the faster, so taking the first one listed would give 2399 instead
    /// of 3100.
    /// </summary>
    const string CpuInfo = "processor\t: 0\nmodel name\t: Some CPU\ncpu MHz\t\t: 2399.998\n\nprocessor\t: 1\ncpu MHz\t\t: 3100.250\n";
    const string MemInfo = "MemTotal:       16314772 kB\nMemFree:         1234 kB\n";

    /// <summary>
    /// Clock in kHz: 3600000 / 1000 = 3600 MHz. Memory in kB: 16314772 / 1024 = 15932 MB, rounded
    /// down. An expected memory of -1 means that only a positive figure is required.
    /// </summary>
    [Theory]
    [InlineData("3600000\n", CpuInfo, MemInfo, 3600, 15932)]  // the kernel's highest clock wins over the current one
    [InlineData(null, CpuInfo, MemInfo, 3100, 15932)]         // no frequency scaling: the fastest processor listed
    [InlineData(null, "processor\t: 0\nBogoMIPS\t: 48.00\n", MemInfo, 0, 15932)] // nobody tells: unknown
    [InlineData("garbage", null, "MemTotal: lots\n", 0, -1)]  // unreadable memory: what the runtime may use
    public void Device_figures_are_read_from_the_system_files_with_fallbacks(string? maxFreq, string? cpuInfo, string? memInfo, int mhz, int memoryMb)
    {
        // The reader is passed in, so the files' contents come from the test; null stands for a
        // file that cannot be read.
        var figures = DeviceFigures.Read(path => path switch
        {
            "/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq" => maxFreq,
            "/proc/cpuinfo" => cpuInfo,
            "/proc/meminfo" => memInfo,
            _ => null,
        });

        Assert.Equal(mhz, figures.ProcessorFrequencyMHz);
        // The count is the runtime's, not the two processors listed in CpuInfo.
        Assert.Equal(Environment.ProcessorCount, figures.ProcessorCount);
        if (memoryMb >= 0) Assert.Equal(memoryMb, figures.SystemMemoryMB);
        else Assert.True(figures.SystemMemoryMB > 0);
    }

    [Fact]
    public void This_machine_reports_plausible_figures()
    {
        var figures = DeviceFigures.Read();
        Assert.True(figures.ProcessorCount >= 1);
        Assert.True(figures.SystemMemoryMB > 64);
        // Zero is allowed, since it means the clock is unknown.
        Assert.True(figures.ProcessorFrequencyMHz >= 0);
    }
}
