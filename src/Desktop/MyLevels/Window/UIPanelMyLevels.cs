using DrawDrive.Engine;
using DrawDrive.Engine.UI;
using DrawDrive.Game;

namespace DrawDrive.Desktop.MyLevels.Window;

/// <summary>
/// My levels, reached from the level select: the player's own levels in a list (play, edit, rename, export,
/// delete each), a new level from the template and an import by the file's path (or drop a file on the window).
/// Deleting asks first; an export the level check faults asks before going on. Player levels are played alone,
/// so they cost no energy and leave the level table's progress as it is.
/// </summary>
public sealed class UIPanelMyLevels : UIBase
{
    public const string PanelName = "UIPanelMyLevels";
    public const string RowTemplate = "LevelRow";

    public RecyclingListView? levelList;
    public SceneObject? emptyNote;
    public SceneObject? confirmCard;
    public TextElement? confirmText;
    public SceneObject? nameCard;
    public TextElement? nameTitle;
    /// <summary>The last thing said, kept above the buttons (a notice rises and goes).</summary>
    public TextElement? said;
    public InputField? nameField;

    MyLevelsDesk? desk;
    IReadOnlyList<string> names = [];
    Action? onYes, onNo;
    Action<string>? onName;
    bool asked;

    /// <summary>The levels listed, in their order.</summary>
    public IReadOnlyList<string> Names => names;
    public bool IsConfirming => confirmCard is { IsOn: true };
    public bool IsAskingName => nameCard is { IsOn: true };

    public override void Init()
    {
        base.Init();
        desk = MyLevelsDesk.Of(Runtime);
        if (desk is null) Log.Warning("My levels has no data folder to keep levels in; the list stays empty.");
        else desk.Changed += Refresh;
        levelList?.Initialize(0, Row);
    }

    /// <summary>The box of <see cref="said"/> in design units, and its largest size (tools/ui/my_levels.py lays it out).</summary>
    const float SaidWidth = 680f, SaidHeight = 66f, SaidSize = 26f;
    /// <summary>The question card's text box and its largest size.</summary>
    const float QuestionWidth = 560f, QuestionHeight = 260f, QuestionSize = 32f;

    public override void Refresh()
    {
        if (said is not null && desk?.LastMessage is { } message && said.Text != message)
        {
            said.Text = message;
            said.FontSize = TextFit.Size(message, SaidSize, 12f, SaidWidth, SaidHeight, wrap: true);
        }
        names = desk?.Store.Names() ?? [];
        levelList?.SetRowCount(names.Count);
        levelList?.RefreshShownRows();
        emptyNote?.SetOn(names.Count == 0);
    }

    ListRowItem? Row(RecyclingListView list, int index)
    {
        if (index < 0 || index >= names.Count) return null;
        var item = list.NewRowItem(RowTemplate);
        if (item?.Get<MyLevelRow>() is { } row)
        {
            var level = desk?.Store.Read(names[index], out _);
            bool proved = level?.IsProved == true;
            row.SetData(names[index], proved, proved ? desk!.Stars.Of(level!)?.Stars ?? 0 : 0);
        }
        return item;
    }

    protected override void FrameStep()
    {
        // The export's question comes from its process; it is shown once and answered by Yes or No.
        if (desk?.Question is { } question && !asked)
        {
            asked = true;
            Confirm(Words("The level check finds fault: {0} Export anyway?", question), () => desk.Answer(true), () => desk.Answer(false));
        }
        if (desk?.Question is null) asked = false;
    }

    public void NewLevel()
    {
        if (desk is null) return;
        var name = desk.Store.FreeName(Config.GetLanguague("My level"));
        desk.Tell(desk.Store.Create(name) ?? Words("New level '{0}' from the template.", name));
    }

    public void ImportFile() => AskName(Config.GetLanguague("The level file's path (or drop the file on the window)"), "", path =>
    {
        if (path.Trim().Trim('"') is { Length: > 0 } file) desk?.Import(file);
    });

    public void Play(string level) => desk?.Play(level);
    public void Edit(string level) => desk?.Edit(level);
    public void Export(string level) => desk?.Export(level);

    public void AskRename(string level) => AskName(Words("A new name for '{0}'", level), level, name =>
    {
        if (desk is null || name == level) return;
        desk.Tell(desk.Store.Rename(level, name) ?? Words("'{0}' is called '{1}' now.", level, name));
    });

    public void AskDelete(string level) => Confirm(Words("Delete '{0}'? It cannot be undone.", level), () =>
    {
        if (desk is null) return;
        desk.Tell(desk.Store.Delete(level) ?? Words("'{0}' was deleted.", level));
    });

    /// <summary>The language text of <paramref name="key"/> with {0}, {1} filled in (a text from the table is never taken as a format).</summary>
    static string Words(string key, params string[] values)
    {
        var text = Config.GetLanguague(key);
        for (int i = 0; i < values.Length; i++) text = text.Replace("{" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", values[i], StringComparison.Ordinal);
        return text;
    }

    void Confirm(string question, Action yes, Action? no = null)
    {
        onYes = yes;
        onNo = no;
        if (confirmText is not null)
        {
            // The checker's verdict can run to several lines.
            confirmText.Text = question;
            confirmText.FontSize = TextFit.Size(question, QuestionSize, 12f, QuestionWidth, QuestionHeight, wrap: true);
        }
        confirmCard?.SetOn(true);
    }

    void AskName(string question, string start, Action<string> then)
    {
        onName = then;
        if (nameTitle is not null) nameTitle.Text = question;
        // On before the focus: a field that is off takes no keyboard.
        nameCard?.SetOn(true);
        if (nameField is not null)
        {
            nameField.Text = start;
            nameField.Focus();
        }
    }

    public void ConfirmYes()
    {
        var yes = onYes;
        CloseCards();
        yes?.Invoke();
    }

    public void ConfirmNo()
    {
        var no = onNo;
        CloseCards();
        no?.Invoke();
    }

    public void NameDone()
    {
        var then = onName;
        var text = nameField?.Text ?? "";
        CloseCards();
        then?.Invoke(text);
    }

    void CloseCards()
    {
        onYes = onNo = null;
        onName = null;
        nameField?.EndEdit();
        confirmCard?.SetOn(false);
        nameCard?.SetOn(false);
    }

    public override void Hide()
    {
        // An open question is a No: an export waiting for it is called off.
        if (IsConfirming) ConfirmNo();
        CloseCards();
        SceneObject.SetOn(false);
    }

    protected override void OnDestroyed()
    {
        if (desk is not null) desk.Changed -= Refresh;
    }
}
