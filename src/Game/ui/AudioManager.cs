using DrawDrive.Engine;
using DrawDrive.Engine.Audio;

namespace DrawDrive.Game;

/// <summary>
/// Plays the short clips of the interface and the game by name ("Audio/" + name) on <see cref="audioSource"/>,
/// and the music loop on <see cref="musicSource"/>. The music has a source of its own so that a click does not
/// replace it for good. Clips follow the player's sound setting; the music starts with the game only while
/// sound is on, and is stopped and started again around interstitials whatever the setting. Switching sound
/// off lets what plays finish.
/// </summary>
public class AudioManager : Behaviour
{
    public const string Click = "click";
    public const string StrokeFinished = "stroke";
    public const string Win = "win";
    public const string Fail = "fail";
    public const string Explosion = "explosion";

    public AudioSource? audioSource;
    /// <summary>The looping music; may be absent.</summary>
    public AudioSource? musicSource;

    public static AudioManager? Instance => RunningGame.Module.Singleton<AudioManager>();

    public bool IsPlaying => audioSource?.IsPlaying ?? false;

    PlayerController? playerController => this.Game().Root?.GetController(ControllerType.Player) as PlayerController;

    protected override void OnCreate() => GameModule.Of(Runtime).SetSingleton(this);

    // Once every start logic of the frame ran, so the player record is there to ask.
    protected override void Start() => Invoke(nameof(StartMusic), 0f);

    void StartMusic()
    {
        if (playerController?.PlayerData is not { OpenSound: false }) PlayBGM();
    }

    protected override void OnDestroyed()
    {
        GameModule.Of(Runtime).ClearSingleton(this);
    }

    /// <summary>Plays the clip named <paramref name="m_name"/>, loading it the first time; nothing while sound is off.</summary>
    public void PlayClip(string m_name)
    {
        if (playerController?.PlayerData is { OpenSound: false }) return;
        if (audioSource is null) return;
        if (audioSource.Clip is { } clip && clip.Name == m_name)
        {
            audioSource.Play();
            return;
        }
        ResManager.LoadObjRun<AudioClip>("Audio/" + m_name, loaded =>
        {
            if (loaded is null || audioSource is null || audioSource.IsDestroyed) return;
            audioSource.Clip = loaded;
            audioSource.Play();
        });
    }

    /// <summary>Stops the clip and the music (an interstitial is shown).</summary>
    public void Stop()
    {
        if (IsPlaying) audioSource!.Stop();
        if (musicSource is { IsPlaying: true }) musicSource.Stop();
    }

    /// <summary>Starts the music unless it is playing (an interstitial closed).</summary>
    public void PlayBGM()
    {
        if (musicSource is { Clip: not null, IsPlaying: false }) musicSource.Play();
    }
}
