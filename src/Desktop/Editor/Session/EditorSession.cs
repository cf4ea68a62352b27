using System.Numerics;
using System.Text.Json.Nodes;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Desktop.Editor.View;
using DrawDrive.Desktop.MyLevels;
using DrawDrive.Engine.Assets;
using DrawDrive.Game;
using PaletteItems = DrawDrive.Desktop.Editor.Document.Palette;

namespace DrawDrive.Desktop.Editor.Session;

/// <summary>
/// One level being edited: the document, what is selected, the undo history, the live view of the level
/// and its hint. Every change goes through <see cref="Change"/>, which records the state before it and
/// rebuilds the view, so undo, redo, play-test and save all see one consistent state. It runs in the
/// current runtime (a window or the headless host) and needs no window itself.
/// </summary>
public sealed partial class EditorSession
{
    public const string ModeType = nameof(DrawLineMode);
    static readonly FieldSlot TriggerList = new("", ModeType, 0, nameof(DrawLineMode.triggerList));

    readonly EditHistory history = new();
    /// <summary>The file as it was read, and as the document writes it: a document back in that state saves the very bytes read.</summary>
    readonly byte[]? openedFile;
    readonly string openedText;
    string savedText;
    List<Vector3> savedHint;
    LevelProof? savedProof;
    // The document as text, kept with every change: the title asks for unsaved changes on every frame, and
    // writing the whole tree out each time would cost a full serialisation a frame.
    string documentText;

    EditorSession(AssetRoot root, LevelPlace place, LevelDocument document, List<Vector3> hint, bool isNew, byte[]? file = null, LevelProof? proof = null)
    {
        Location = place;
        Proof = savedProof = proof;
        openedText = documentText = document.Text;
        openedFile = file;
        Root = root;
        Document = document;
        Hint = hint;
        IsNew = isNew;
        savedText = isNew ? "" : openedText;
        savedHint = isNew ? [] : [.. hint];
        Palette = PaletteItems.Items(root);
    }

    public AssetRoot Root { get; }
    /// <summary>Where the level is kept and what it plays as.</summary>
    public LevelPlace Location { get; }
    public LevelDocument Document { get; private set; }
    public LevelView View { get; } = new();
    public EditorCamera Camera { get; } = new();
    public IReadOnlyList<PaletteItem> Palette { get; }
    /// <summary>The selected entry, or -1.</summary>
    public int Selection { get; private set; } = -1;
    /// <summary>The hint stroke: world points on the drawing plane.</summary>
    public List<Vector3> Hint { get; private set; }
    /// <summary>The scene had no file when the session began (it came from the template).</summary>
    public bool IsNew { get; private set; }
    public bool HasUnsavedChanges => documentText != savedText || !Hint.SequenceEqual(savedHint) || Proof != savedProof;
    public bool CanUndo => history.CanUndo;
    public bool CanRedo => history.CanRedo;

    public EditState State => new(documentText, Selection, EditState.HintText(Hint));

    /// <summary>Where the level's play camera stood when the session began.</summary>
    public Vector3 PlayCamera { get; private set; } = new(-49, 6.5f, 3.5f);

    /// <summary>The scene file as messages name it.</summary>
    public string SceneFile => Location.Shown;

    /// <summary>A level's name is typed and shown: longer names are refused rather than laid out for seconds.</summary>
    public const int MostNameLength = 100;

    /// <summary>
    /// The largest level file the editor opens. Levels are tens of kilobytes; the editor keeps the whole file
    /// as a tree and writes it out on every change, so it takes a smaller file than the game's reader.
    /// </summary>
    public const long MostFileBytes = 1024 * 1024;

    /// <summary>Why <paramref name="name"/> cannot name a level to edit, or null.</summary>
    public static string? NameRefusal(string name) =>
        name.Length > MostNameLength ? $"it has {name.Length} characters, more than the {MostNameLength} a level's name may have" : AssetKey.Refusal(name);

    /// <summary>
    /// Opens the scene of that name in the asset folder, or a new level from the template when there is none.
    /// Null, with the reason, for a name that is no scene key or a file that cannot be read as a scene; the
    /// file is not touched then.
    /// </summary>
    public static EditorSession? Open(AssetRoot root, string name, out string? error)
    {
        error = null;
        if (NameRefusal(name) is { } reason) { error = $"'{Shown(name)}' is not a scene name: {reason}."; return null; }
        if (LevelPlace.Shipped(root, name) is not { } place) { error = $"'{name}' is not a scene name."; return null; }
        return OpenAt(root, place, name, null, out error);
    }

    /// <summary>Opens the player's level of that name in the data folder's levels, or a new one from the template; as <see cref="Open"/> otherwise.</summary>
    public static EditorSession? OpenMine(AssetRoot root, PlayerLevelStore store, string name, out string? error)
    {
        error = null;
        if (LevelName.Refusal(name) is { } reason) { error = $"'{Shown(name)}' cannot name a level: {reason}."; return null; }
        var place = LevelPlace.Mine(store, name);
        LevelProof? proof = null;
        if (store.Exists(name)) proof = store.Read(name, out _)?.Proof;
        return OpenAt(root, place, name, proof, out error);
    }

    static EditorSession? OpenAt(AssetRoot root, LevelPlace place, string name, LevelProof? proof, out string? error)
    {
        error = null;
        var hint = ReadHint(place);
        if (!File.Exists(place.ScenePath)) return Started(new EditorSession(root, place, LevelTemplate.New(name), hint, isNew: true));
        byte[] bytes;
        try
        {
            if (new FileInfo(place.ScenePath).Length is var length and > MostFileBytes)
            {
                error = $"{place.Shown} cannot be edited: it is {length} bytes, more than the {MostFileBytes} the editor opens. The file was left as it is.";
                return null;
            }
            bytes = File.ReadAllBytes(place.ScenePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{place.Shown} could not be read: {e.Message}";
            return null;
        }
        var text = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(bytes).TrimStart('\uFEFF');
        var document = LevelDocument.Parse(name, text, out var problem);
        if (document is null) { error = $"{place.Shown} cannot be edited: {problem}. The file was left as it is."; return null; }
        return Started(new EditorSession(root, place, document, hint, isNew: false, file: bytes, proof));
    }

    /// <summary>A name as a message shows it: a very long one cut short.</summary>
    public static string Shown(string name) => name.Length <= MostNameLength ? name : name[..MostNameLength] + "…";

    static EditorSession Started(EditorSession session)
    {
        session.View.Rebuild(session.Document);
        session.FrameFromRig();
        return session;
    }

    static List<Vector3> ReadHint(LevelPlace place)
    {
        try { return File.Exists(place.TipsPath) ? TipsDrawing.Points(File.ReadAllText(place.TipsPath)) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    /// <summary>Starts the view where the level's play camera stands.</summary>
    void FrameFromRig()
    {
        var rig = Document.FindWithPrefab("Prefabs/DrawRig");
        if (View.Root(rig)?.Transform.Find("Camera2") is { } play)
        {
            Camera.Position = PlayCamera = play.Position;
            if (play.SceneObject.Get<Engine.Rendering.VirtualCamera>() is { } lens) Camera.FieldOfView = lens.FieldOfView;
        }
    }

    // ---- changes ----

    /// <summary>
    /// Applies an edit to the document as one undoable step and rebuilds the view; an edit that leaves the
    /// file as it was records nothing. <paramref name="select"/> gives the selection after it.
    /// </summary>
    public void Change(Action<LevelDocument> edit, Func<int>? select = null)
    {
        var before = State;
        string after;
        try
        {
            edit(Document);
            if (select is not null) Selection = select();
            after = Document.Text;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
        {
            // An edit of a damaged file that leaves a tree the file cannot hold is taken back whole.
            Restore(before);
            Engine.Log.Warning($"The edit was taken back: the file could not hold its result ({e.Message})");
            return;
        }
        if (after == before.Text)
        {
            Selection = Math.Clamp(Selection, -1, Document.Count - 1);
            return;
        }
        documentText = after;
        history.Changed(before);
        Selection = Math.Clamp(Selection, -1, Document.Count - 1);
        View.Rebuild(Document);
    }

    public void Select(int entry) => Selection = entry >= 0 && entry < Document.Count ? entry : -1;

    public void Undo() => Restore(history.Undo(State));

    public void Redo() => Restore(history.Redo(State));

    void Restore(EditState? state)
    {
        if (state is not { } s) return;
        Document = LevelDocument.Parse(Document.Name, s.Text, out _)!;
        documentText = Document.Text;
        Selection = s.Selection;
        Hint = EditState.HintPoints(s.Hint);
        View.Rebuild(Document);
    }

    public void Move(int entry, Vector3 position) => Change(d => d.Place(entry, position: position));

    /// <summary>Turns an entry about the axis across the drawing plane (its x), by <paramref name="degrees"/>.</summary>
    public void Rotate(int entry, float degrees)
    {
        if (View.Root(entry) is not { } root) return;
        var euler = Document.Euler(entry) ?? root.Transform.LocalAngles;
        var x = euler.X + degrees;
        x -= 360f * MathF.Floor((x + 180f) / 360f);
        Change(d => d.Place(entry, euler: euler with { X = x }));
    }

    public void Resize(int entry, Vector3 scale) => Change(d => d.Place(entry, scale: Vector3.Max(scale, new Vector3(0.05f))));

    public void DeleteSelected()
    {
        if (Selection < 0) return;
        int entry = Selection;
        Change(d => d.Remove(entry), () => -1);
    }

    public void DuplicateSelected()
    {
        if (Selection < 0) return;
        int entry = Selection;
        Change(d =>
        {
            int copy = d.Duplicate(entry);
            Selection = copy;
            // A copied trigger is started by the mode like its original.
            if (d.IdOf(entry) is { } original && d.IdOf(copy) is { } id && d.FindWithComponent(ModeType) is var mode and >= 0
                && d.Field(mode, TriggerList) is JsonArray list)
                foreach (var path in list.OfType<JsonObject>().Where(r => (string?)r["ref"] == original).Select(r => (string?)r["path"] ?? "").ToList())
                    d.AddToList(mode, TriggerList, LevelDocument.Reference(id, path));
        });
    }

    /// <summary>The play camera (and the main camera's start) move to <paramref name="at"/>, the place the editor's view gives.</summary>
    public void FrameCamera(Vector3 at)
    {
        int rig = Document.FindWithPrefab("Prefabs/DrawRig");
        if (rig < 0) return;
        Change(d =>
        {
            d.PlaceInside(rig, "Camera2", at);
            d.PlaceInside(rig, "Main Camera", at);
        });
    }

    /// <summary>The hint becomes this stroke (points on the drawing plane, x = 0), as one undoable step; kept with the next save.</summary>
    public void SetHint(IReadOnlyList<Vector3> points)
    {
        var before = State;
        Hint = points.Select(p => p with { X = 0 }).ToList();
        if (State != before) history.Changed(before);
    }

}
