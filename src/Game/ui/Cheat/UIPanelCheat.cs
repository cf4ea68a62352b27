using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// The hidden cheat controls. Every press that begins in the top third of the screen counts: dragged out of
/// the band it is a drag, released inside it is a tap. A tap after exactly the step's number of drags
/// (<see cref="checkIndex"/>) enters that step; after the third step the controls show, with the main panel's.
/// A tap after a wrong number only clears the drags; entered steps stay until the controls close.
/// </summary>
public class UIPanelCheat : UIBase
{
    /// <summary>The cheat controls; hidden until the sequence is entered.</summary>
    public SceneObject? parent;

    int DragCount;
    internal int ClickCount;
    readonly int[] checkIndex = [2, 0, 1];
    int curIndex;
    bool touchDown;
    float height;

    /// <summary>The steps entered so far (0 to 2).</summary>
    public int StepsEntered => curIndex;

    protected override void Start() => height = Runtime.View.Height / 3f;

    protected override void FrameStep()
    {
        var input = Runtime.Input;
        float y = input.PointerPosition.Y;
        if (input.PointerPressed && y >= 2 * height) touchDown = true;
        if (input.PointerReleased && touchDown)
        {
            if (y <= 2 * height) DragCount++;
            else
            {
                if (DragCount == checkIndex[curIndex]) Checked();
                DragCount = 0;
                ClickCount++;
            }
            touchDown = false;
        }
    }

    public void DragDown() => DragCount++;

    public void Checked()
    {
        Log.Info("C");
        DragCount = 0;
        ClickCount = 0;
        curIndex++;
        if (curIndex >= checkIndex.Length)
        {
            ShowCheat();
            ResetCheat();
        }
    }

    public void ShowCheat()
    {
        // Loaded at start-up, before the panels it must now be drawn over.
        Transform.MoveToIndex(int.MaxValue);
        parent?.SetOn(true);
        UIPanelMain.Instance?.objCheat?.SetOn(true);
    }

    /// <summary>From now on no advertisement shows and every reward is granted at once.</summary>
    public void OnNoAd()
    {
        if (this.Game().Root is { } root) root.NoAd = true;
    }

    /// <summary>Deletes every stored key; for the rest of the run no record is written back, so the next start is a first start.</summary>
    public void OnClearData()
    {
        GameModule.Of(Runtime).Platform.Preferences.DeleteAll();
        this.Game().NeedClear = true;
    }

    public void OnClose()
    {
        ResetCheat();
        parent?.SetOn(false);
    }

    public void ResetCheat()
    {
        curIndex = 0;
        DragCount = 0;
        ClickCount = 0;
    }

    public void MaxDebug() { }
}
