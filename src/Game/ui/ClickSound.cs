using DrawDrive.Engine;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>Plays a clip through the audio manager whenever the button on its object is clicked (stored calls take no arguments).</summary>
public class ClickSound : Behaviour
{
    public string clip = AudioManager.Click;

    Button? button;

    protected override void OnEnabled()
    {
        button = Get<Button>();
        if (button is not null) button.Clicked += Play;
    }

    protected override void OnDisabled()
    {
        if (button is not null) button.Clicked -= Play;
        button = null;
    }

    void Play() => this.Game().Audio?.PlayClip(clip);
}
