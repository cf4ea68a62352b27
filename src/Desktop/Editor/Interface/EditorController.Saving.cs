using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Desktop.Levels;
using DrawDrive.Engine;

namespace DrawDrive.Desktop.Editor.Interface;

/// <summary>Ctrl+S: the save, the offer to add the level to the level table, and the level check's verdict.</summary>
public sealed partial class EditorController
{
    void Save()
    {
        var s = session!;
        if (s.Save() is { } failed) { Say(failed, alarm: true); return; }
        if (!LevelTableFile.Contains(s.Root, s.Document.Name))
        {
            offeringTable = true;
            // Every level of the table needs a tips drawing (validate says so); better to hear it now.
            var noHint = s.Hint.Count < 2 ? " It has no hint yet (H draws one)." : "";
            Say($"Saved {s.SceneFile}. Add {s.Document.Name} to the level table? Y: yes, N: no.{noHint}");
            return;
        }
        Say($"Saved {s.SceneFile}. Checking the level...");
        checkDue = true;
    }

    void AnswerTableOffer(Input input)
    {
        var s = session!;
        if (input.WasKeyPressed(Key.Y))
        {
            offeringTable = false;
            var failed = LevelTableFile.Add(s.Root, s.Document.Name);
            Say(failed ?? $"{s.Document.Name} is the last level of the table now. Checking the level...", failed is not null);
            checkDue = failed is null;
        }
        else if (input.WasKeyPressed(Key.N) || input.WasKeyPressed(Key.Escape))
        {
            offeringTable = false;
            Say("Checking the level...");
            checkDue = true;
        }
    }

    /// <summary>Plays the saved level headless with check-levels' strokes and probes, then gives the window's runtime back its place.</summary>
    void RunCheck()
    {
        var runtime = Runtime;
        var name = session!.Document.Name;
        LevelVerdict verdict;
        var problems = new List<string>();
        try { verdict = LevelVerdict.Check(LevelTable.Read(problems, checkSetup)?.RulesOf(name) ?? new LevelRules(name, StraightAllowed: false, EasyAllowed: false), checkSetup); }
        finally { runtime.MakeCurrent(); }
        Say(string.Join("; ", problems.Append(verdict.ToString())), alarm: !verdict.Passed);
    }
}
