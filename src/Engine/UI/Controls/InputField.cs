namespace DrawDrive.Engine.UI;

/// <summary>What an input field lets through.</summary>
public enum InputContent
{
    /// <summary>Any printable character.</summary>
    Standard = 0,
    /// <summary>Digits, and a minus sign in front; the caller still reads the number (an empty text is no number).</summary>
    Integer = 1,
}

/// <summary>
/// A one-line text the player types. A press on it takes the keyboard; a press elsewhere, Enter or Escape
/// gives it back (<see cref="EditEnded"/>). While it holds the keyboard it reads the typed text of each
/// frame and the editing keys (Backspace, Delete, Left, Right, Home, End, held keys repeating) and shows a
/// blinking caret in <see cref="TextView"/>. <see cref="Placeholder"/> shows while the text is empty.
/// Callers read numbers from <see cref="Text"/> themselves.
/// </summary>
public class InputField : Control, IKeyboardFocusReceiver
{
    const float RepeatDelay = 0.5f;
    const float RepeatInterval = 0.05f;
    const float BlinkPeriod = 1.0f;

    [Serialized] string text = "";

    public TextElement? TextView;
    public TextElement? Placeholder;
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit;
    public InputContent Content = InputContent.Standard;

    int caret;
    float caretShownAt;
    Key repeatKey;
    float nextRepeat;

    /// <summary>Runs after each change of the text, by typing or through <see cref="Text"/>.</summary>
    public event Action<string>? TextChanged;
    /// <summary>Runs when the field gives the keyboard back.</summary>
    public event Action<string>? EditEnded;

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            if (v == text) return;
            text = v;
            caret = Math.Min(caret, text.Length);
            Changed();
        }
    }

    /// <summary>The caret's place: the number of characters before it.</summary>
    public int CaretPosition
    {
        get => caret;
        set { caret = Math.Clamp(value, 0, text.Length); ShowCaretNow(); }
    }

    /// <summary>Takes the keyboard, as a press on the field does.</summary>
    public void Focus() => InterfaceModule.Of(Runtime).Events.SetFocus(SceneObject);

    /// <summary>Gives the keyboard back, as Enter does.</summary>
    public void EndEdit()
    {
        var events = InterfaceModule.Of(Runtime).Events;
        if (events.Focused == SceneObject) events.SetFocus(null);
    }

    void IKeyboardFocusReceiver.OnFocusGained()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        caret = text.Length;
        ShowCaretNow();
        Show();
    }

    void IKeyboardFocusReceiver.OnFocusLost()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Show();
        try { EditEnded?.Invoke(text); }
        catch (Exception e) { EngineCall.Report(this, nameof(EditEnded), e); }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        caret = Math.Min(caret, text.Length);
        Show();
    }

    protected override void OnDisabled()
    {
        EndEdit();
        IsFocused = false;
        Show();
        base.OnDisabled();
    }

    protected override void FrameStep()
    {
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            EndEdit();
            return;
        }
        var input = Runtime.Input;
        foreach (var ch in input.TypedText) Insert(ch);
        if (Pressed(input, Key.Backspace)) DeleteBefore();
        if (Pressed(input, Key.Delete)) DeleteAfter();
        if (Pressed(input, Key.Left)) CaretPosition = StepBack(caret);
        if (Pressed(input, Key.Right)) CaretPosition = StepForward(caret);
        if (input.WasKeyPressed(Key.Home)) CaretPosition = 0;
        if (input.WasKeyPressed(Key.End)) CaretPosition = text.Length;
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Escape))
        {
            EndEdit();
            return;
        }
        Show();
    }

    void Insert(char ch)
    {
        if (char.IsControl(ch)) return;
        if (CharacterLimit > 0 && text.Length >= CharacterLimit) return;
        if (Content == InputContent.Integer && !(char.IsAsciiDigit(ch) || (ch == '-' && caret == 0 && !text.StartsWith('-')))) return;
        text = text.Insert(caret, ch.ToString());
        caret++;
        Changed();
    }

    void DeleteBefore()
    {
        if (caret == 0) return;
        int from = StepBack(caret);
        text = text.Remove(from, caret - from);
        caret = from;
        Changed();
    }

    void DeleteAfter()
    {
        if (caret >= text.Length) return;
        text = text.Remove(caret, StepForward(caret) - caret);
        Changed();
    }

    // A character outside the basic plane is two code units; the caret never stands between them.
    int StepBack(int i) => i >= 2 && char.IsSurrogatePair(text[i - 2], text[i - 1]) ? i - 2 : Math.Max(0, i - 1);
    int StepForward(int i) => i + 1 < text.Length && char.IsSurrogatePair(text[i], text[i + 1]) ? i + 2 : Math.Min(text.Length, i + 1);

    bool Pressed(Input input, Key key)
    {
        float now = Time.RealTime;
        if (input.WasKeyPressed(key))
        {
            repeatKey = key;
            nextRepeat = now + RepeatDelay;
            return true;
        }
        if (repeatKey == key && input.IsKeyDown(key) && now >= nextRepeat)
        {
            nextRepeat = now + RepeatInterval;
            return true;
        }
        return false;
    }

    void Changed()
    {
        ShowCaretNow();
        Show();
        try { TextChanged?.Invoke(text); }
        catch (Exception e) { EngineCall.Report(this, nameof(TextChanged), e); }
    }

    void ShowCaretNow() => caretShownAt = Time.RealTime;

    void Show()
    {
        if (TextView is { } view)
        {
            view.Text = text;
            view.CaretIndex = IsFocused ? caret : -1;
            view.CaretVisible = IsFocused && (Time.RealTime - caretShownAt) % BlinkPeriod < BlinkPeriod / 2;
        }
        Placeholder?.SceneObject.SetOn(text.Length == 0);
    }
}
