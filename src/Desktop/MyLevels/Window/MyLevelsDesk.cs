using System.Diagnostics;
using DrawDrive.Engine;
using DrawDrive.Desktop.Startup;
using DrawDrive.Engine.Assets;
using DrawDrive.Game;

namespace DrawDrive.Desktop.MyLevels.Window;

/// <summary>
/// My levels in the running game: the store of the data folder, files dropped on the window (imported at once),
/// and the tools that run beside the game in processes of their own (the editor, a player level played alone,
/// an export with its checks; each is a game of its own, and one that fails takes nothing with it). It lives on an object kept
/// across scene loads; the My levels panel works through it.
/// </summary>
public sealed class MyLevelsDesk : Behaviour
{
    /// <summary>The export's question, as the command line asks it.</summary>
    const string FaultLine = "The level check finds fault: ";

    readonly Lock heard = new();
    readonly Queue<(string Level, string Line)> wins = new();
    Child? running;
    PlayerLevelStars? stars;

    public PlayerLevelStore Store { get; private set; } = null!;
    /// <summary>The asset folder the tools are started on.</summary>
    public string AssetFolder { get; private set; } = "";
    /// <summary>Where the window's exports are written.</summary>
    public string ExportFolder => Path.Combine(Store.DataFolder, "exports");

    /// <summary>Runs after the stored levels changed (an import, a tool that ended).</summary>
    public event Action? Changed;
    /// <summary>A running export asks whether to go on although the level check faults it (a cheap stroke wins): the checker's verdict.</summary>
    public string? Question { get; private set; }
    /// <summary>A tool runs beside the game.</summary>
    public bool Busy => running is not null;
    /// <summary>The last words said to the player (what a notice showed), for tests and logs.</summary>
    public string? LastMessage { get; private set; }

    public static MyLevelsDesk Install(Runtime runtime, string dataFolder, string assetFolder)
    {
        var obj = new SceneObject("My Levels");
        runtime.Scenes.KeepAlive(obj);
        var desk = obj.Attach<MyLevelsDesk>();
        desk.Store = new PlayerLevelStore(dataFolder);
        desk.AssetFolder = assetFolder;
        return desk;
    }

    /// <summary>The desk of the running game, or null (a game without a data folder has none).</summary>
    public static MyLevelsDesk? Of(Runtime runtime) => runtime.Scenes.FindAll<MyLevelsDesk>().FirstOrDefault();

    /// <summary>The stars of player levels, kept in the game's preferences (read when first asked: the store is installed before the desk).</summary>
    public PlayerLevelStars Stars => stars ??= PlayerLevelStars.Load(Runtime.Module<Engine.Platform.PlatformServices>()!.Preferences);

    protected override void FrameStep()
    {
        foreach (var file in Runtime.Input.DroppedFiles) Import(file);
        while (NextWin() is var (level, line)) Won(level, line);
        if (running is { } child && child.Process.HasExited && child.Drained)
        {
            running = null;
            Question = null;
            // A won level has said its stars; that stays the last word.
            if (child.Won) Changed?.Invoke();
            else Tell(child.LastLine ?? $"{child.What} ended.");
        }
    }

    (string Level, string Line)? NextWin()
    {
        lock (heard) return wins.Count > 0 ? wins.Dequeue() : null;
    }

    /// <summary>
    /// A player level played beside the game said it was won (<see cref="PlayerLevelStars.WinLine"/>): its stars are
    /// kept here, where the preferences are written, when the level still stands as it was played.
    /// </summary>
    public PlayerLevelStars.Award? Won(string name, string line)
    {
        if (PlayerLevelStars.ReadWinLine(line) is not var (scene, ink) || Store.Read(name, out _) is not { } level) return null;
        if (level.Proof?.SceneHash != scene || Stars.Win(level, ink) is not { } award) return null;
        Tell($"'{name}' won: {PlayerLevelStars.Words(award)}.");
        return award;
    }

    /// <summary>Imports a level file into the store and says how it went.</summary>
    public LevelSharing.Outcome Import(string path)
    {
        var outcome = LevelSharing.Import(path, Store, Runtime.Module<AssetSystem>()!);
        Tell(outcome.Message);
        return outcome;
    }

    /// <summary>Says how something went (log, notice, last line of the list) and lets the list show the store as it is now.</summary>
    public void Tell(string message)
    {
        LastMessage = message;
        Log.Info(message);
        UIManager.GetInstance()?.ShowNotify(message);
        Changed?.Invoke();
    }

    /// <summary>The editor on the player level, in a window of its own.</summary>
    public void Edit(string name) => Start($"The editor on '{name}'", ["edit", "--mine", name, "--data", Store.DataFolder, "--assets", AssetFolder]);

    /// <summary>The player level played alone in a window of its own: no energy, no progress.</summary>
    public void Play(string name) => Start($"'{name}'", name, ["--scene", PlayerLevelStore.SceneNameOf(name), "--data", Store.DataFolder, "--assets", AssetFolder,
        "--language", GameManager.language == Language.English ? "en" : "zh"]);

    /// <summary>Exports the level to the export folder, its checks run beside the game; a cheap win is asked about through <see cref="Question"/>.</summary>
    public void Export(string name)
    {
        var file = Path.Combine(ExportFolder, name + LevelShareFile.Extension);
        Start($"The export of '{name}'", ["--export", name, file, "--data", Store.DataFolder, "--assets", AssetFolder]);
    }

    /// <summary>The answer to <see cref="Question"/>.</summary>
    public void Answer(bool anyway)
    {
        if (Question is null || running is null) return;
        Question = null;
        try { running.Process.StandardInput.WriteLine(anyway ? "y" : "n"); }
        catch (Exception e) when (e is IOException or InvalidOperationException) { Tell($"The export could not be answered: {e.Message}"); }
    }

    void Start(string what, string[] arguments) => Start(what, null, arguments);

    /// <param name="what">The tool in words.</param>
    /// <param name="level">The player level played, whose wins the tool says.</param>
    /// <param name="arguments">The tool's command line.</param>
    void Start(string what, string? level, string[] arguments)
    {
        if (running is not null) { Tell($"{running.What} is still running."); return; }
        var start = ThisProgram.StartInfo(arguments, redirect: true);
        start.RedirectStandardInput = true;
        try
        {
            running = new Child(what, level, Process.Start(start)!, this);
            Tell(arguments[0] == "--export" ? $"{what}: checking the level..." : $"{what} opens in a window of its own.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Tell($"{what} could not be started: {e.Message}");
        }
    }

    void Heard(Child child, string line)
    {
        if (line.StartsWith(FaultLine, StringComparison.Ordinal)) Question = line[FaultLine.Length..];
        else if (line.StartsWith(PlayerLevelStars.WinLine, StringComparison.Ordinal) && child.Level is { } level)
        {
            child.Won = true;
            wins.Enqueue((level, line));
        }
        else if (line.Length > 0) child.LastLine = line;
    }

    /// <summary>A tool's process and the last line it said.</summary>
    sealed class Child
    {
        int open = 2;

        public Child(string what, string? level, Process process, MyLevelsDesk desk)
        {
            What = what;
            Level = level;
            Process = process;
            process.OutputDataReceived += (_, e) => Line(desk, e.Data);
            process.ErrorDataReceived += (_, e) => Line(desk, e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public string What { get; }
        /// <summary>The player level played, whose wins the tool says, or null.</summary>
        public string? Level { get; }
        public Process Process { get; }
        public string? LastLine { get; set; }
        /// <summary>The level played said it was won.</summary>
        public bool Won { get; set; }
        public bool Drained => Volatile.Read(ref open) == 0;

        void Line(MyLevelsDesk desk, string? line)
        {
            if (line is null) { Interlocked.Decrement(ref open); return; }
            lock (desk.heard) desk.Heard(this, line);
        }
    }
}
