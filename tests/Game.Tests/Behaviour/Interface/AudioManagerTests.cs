/*
 * Checks AudioManager against a recording device, whose Played list takes the clip names in the
 * order they start. The constructor writes two sound files, swaps the device in, starts the root
 * and builds an object with one source for clips and another for looped music. The tests then step
 * the host so that requested clips load and play, and compare Played with the expected names.
 */
using DrawDrive.Engine;
using DrawDrive.Engine.Audio;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

public sealed class AudioManagerTests : IDisposable
{
    readonly GameFixture game = new();
    readonly RecordingAudio device = new();
    readonly AudioManager audio;

    public AudioManagerTests()
    {
        game.Asset("Audio/click.wav", RecordingAudio.Wav);
        game.Asset("Audio/bgm.wav", RecordingAudio.Wav);
        // The recorder goes in before the root starts, so the first sound of the run is already
        // listed.
        game.Host.Runtime.Module<AudioOutput>()!.Device = device;
        game.StartRoot();
        var obj = new SceneObject("Audio");
        var clips = obj.Attach<AudioSource>();
        var music = obj.Attach<AudioSource>();
        music.Loop = true;
        music.Clip = AudioClip.FromBytes("bgm", RecordingAudio.Wav, out _);
        audio = obj.Attach<AudioManager>();
        audio.audioSource = clips;
        audio.musicSource = music;
    }

    public void Dispose() => game.Dispose();

    PlayerData Record => game.Controller<PlayerController>(ControllerType.Player).PlayerData!;

    [Fact]
    public void A_clip_loads_once_and_plays_again_from_the_start_and_the_music_keeps_its_own_source()
    {
        game.Host.Step();                                   // the music starts with the game
        audio.PlayClip("click");
        game.Host.Step(2);
        // With the file gone a second load would fail and log an error, which the closing check of
        // the log would catch.
        File.Delete(Path.Combine(ResDataManager.StreamingAssetsPath, "Audio", "click.wav"));
        audio.PlayClip("click");                            // the loaded clip: no second load
        game.Host.Step(2);

        Assert.Equal(["bgm", "click", "click"], device.Played);
        Assert.True(audio.musicSource!.IsPlaying);
        audio.PlayBGM();                                    // already playing: nothing
        Assert.Equal(3, device.Played.Count);
        audio.Stop();                                       // an interstitial: everything stops
        Assert.False(audio.musicSource.IsPlaying);
        audio.PlayBGM();
        Assert.Equal("bgm", device.Played[^1]);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void With_sound_off_clips_neither_load_nor_play_and_what_plays_goes_on()
    {
        game.Host.Step();
        // The music started one frame earlier, so turning sound off here shows that a running
        // source is left alone.
        Record.ChangeSound(false);
        audio.PlayClip("no-such-clip");                     // not even asked for: no load error
        audio.PlayClip("click");
        game.Host.Step(3);

        Assert.Equal(["bgm"], device.Played);
        Assert.True(audio.musicSource!.IsPlaying);
        Assert.Empty(game.Log.Errors);
    }
}
