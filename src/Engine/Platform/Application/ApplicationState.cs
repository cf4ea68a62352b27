namespace DrawDrive.Engine.Platform;

/// <summary>
/// The application as the game sees it: its version, the frame rate and quality level it asks of the
/// host, and opening a web page. The host reads the frame rate and quality (and listens to
/// <see cref="Changed"/>); the game only sets them.
/// </summary>
public sealed class ApplicationState
{
    int targetFrameRate = -1;
    int qualityLevel;
    string version;

    public ApplicationState(string version, int qualityLevelCount = 6)
    {
        if (qualityLevelCount < 1) throw new ArgumentOutOfRangeException(nameof(qualityLevelCount), "There is at least one quality level.");
        this.version = AppVersion.Normalize(version);
        QualityLevelCount = qualityLevelCount;
        qualityLevel = qualityLevelCount - 1;
    }

    /// <summary>
    /// The version text, at least three dot-separated pieces; by default the entry assembly's. A host or a
    /// test may set another (it is padded the same way).
    /// </summary>
    public string Version
    {
        get => version;
        set => version = AppVersion.Normalize(value);
    }

    /// <summary>Raised on the thread that made the change (the main thread) right after the frame rate or quality level changed; handlers must not change them again.</summary>
    public event Action? Changed;

    /// <summary>Frames per second the host should aim at; zero or less leaves the pace to the host (the default, -1).</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            var rate = value <= 0 ? -1 : value;
            if (rate == targetFrameRate) return;
            targetFrameRate = rate;
            Changed?.Invoke();
        }
    }

    public int QualityLevelCount { get; }

    /// <summary>Index of the quality level, 0 (lowest) to <see cref="QualityLevelCount"/> − 1 (the default); other values are clamped.</summary>
    public int QualityLevel
    {
        get => qualityLevel;
        set
        {
            var level = Math.Clamp(value, 0, QualityLevelCount - 1);
            if (level == qualityLevel) return;
            qualityLevel = level;
            Changed?.Invoke();
        }
    }

    /// <summary>Whether <see cref="OpenUrl"/> may open anything (a setting; kiosks and tests turn it off).</summary>
    public bool AllowOpeningUrls { get; set; } = true;

    /// <summary>The system's opener; null on hosts that have none (headless runs).</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>The clipboard: the system's in a window, one of the run's own elsewhere.</summary>
    public IClipboard Clipboard { get; set; } = new RunClipboard();

    /// <summary>
    /// Opens an absolute http or https address in the user's browser; anything else is refused. Logs what
    /// it did (without the address's query) and tells whether the page was handed on.
    /// </summary>
    public bool OpenUrl(string url)
    {
        var shown = WebAddress.Redact(url);
        var address = WebAddress.TryParse(url);
        if (address is null)
        {
            Log.Warning($"Not opened: '{shown}' is not an absolute http or https address.");
            return false;
        }
        if (!AllowOpeningUrls || UrlOpener is null)
        {
            Log.Info($"Not opened: opening web pages is off here ({shown}).");
            return false;
        }
        try
        {
            UrlOpener.Open(address);
            Log.Info($"Opened {shown}");
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"'{shown}' could not be opened: {e.Message}");
            return false;
        }
    }
}
