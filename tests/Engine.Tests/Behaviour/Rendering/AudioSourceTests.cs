/*
 * Checks how AudioSource and the AudioOutput module drive an audio device, and how AudioClip
 * recognises its data. No sound is played: a CountingDevice records the calls and counts down the
 * frames left per source. A test creates the host, puts the device on the module, and only then
 * plays. To pass time it calls Tick before Step, so that the step sees which clips have just
 * ended.
 */
using DrawDrive.Engine.Audio;

namespace DrawDrive.Engine.Tests;

public class AudioSourceTests
{
    /// <summary>
    /// Only the twelve-byte start of a WAV file, with the four size bytes left at zero and no
    /// samples. It suffices because a clip is recognised by its opening bytes and the test device
    /// decodes nothing.
    /// </summary>
    static readonly byte[] Wav = [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8];

    /// <summary>Plays each clip for a fixed number of frames.</summary>
    sealed class CountingDevice : IAudioDevice
    {
        /// <summary>
        /// A source with no entry counts as not playing. Entries of finished clips stay and go on
        /// counting below zero until Stop or Release removes them, which is why IsPlaying tests for
        /// more than zero.
        /// </summary>
        public readonly Dictionary<AudioSource, int> FramesLeft = new();
        public readonly List<string> Calls = new();
        public bool IsReady { get; set; } = true;
        public void Play(AudioSource source, AudioClip clip, float volume) { Calls.Add($"play {clip.Name}"); FramesLeft[source] = 3; }
        public void Stop(AudioSource source) { Calls.Add("stop"); FramesLeft.Remove(source); }
        public bool IsPlaying(AudioSource source) => FramesLeft.GetValueOrDefault(source) > 0;
        public void Release(AudioSource source) { Calls.Add("release"); FramesLeft.Remove(source); }
        /// <summary>
        /// The keys are copied first because the loop writes to the dictionary it walks.
        /// </summary>
        public void Tick() { foreach (var k in FramesLeft.Keys.ToList()) FramesLeft[k]--; }
    }

    /// <summary>
    /// Needs a running host, since it creates a scene object. The clip is named "click" for music
    /// as well, so the counts of "play click" below add up all sources.
    /// </summary>
    static AudioSource Source(bool loop = false)
    {
        var source = new SceneObject("Audio").Attach<AudioSource>();
        source.Clip = AudioClip.FromBytes("click", Wav, out _);
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void Without_a_device_sounds_do_nothing_and_one_information_line_says_so()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var source = Source();
        // Two plays and a stop must share one log line; a message for each call would break the
        // comparison below.
        source.Play();
        source.Play();
        source.Stop();
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Empty(host.Log.Warnings);
        Assert.Equal(["No audio device: sounds are off."], host.Log.Messages(LogLevel.Info).Where(m => m.Contains("audio")));
    }

    [Fact]
    public void A_device_that_failed_to_start_counts_as_none()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        // The device is assigned but not ready, so it must receive no call at all, and the log
        // must read as if there were none.
        var device = new CountingDevice { IsReady = false };
        host.Runtime.Module<AudioOutput>()!.Device = device;
        Source().Play();
        Assert.Empty(device.Calls);
        Assert.Single(host.Log.Messages(LogLevel.Info), m => m == "No audio device: sounds are off.");
    }

    [Fact]
    public void A_looping_source_starts_over_when_its_clip_ends_and_a_plain_one_does_not()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var device = new CountingDevice();
        host.Runtime.Module<AudioOutput>()!.Device = device;
        var music = Source(loop: true);
        var click = Source();
        music.Play();
        click.Play();
        // A clip lasts 3 ticks, so the loop ends and restarts in rounds 3 and 6, and round 7
        // leaves it playing with 2 frames left. That makes one start and two restarts.
        for (int i = 0; i < 7; i++) { device.Tick(); host.Step(); }

        Assert.True(music.IsPlaying);
        Assert.False(click.IsPlaying);
        Assert.Equal(4, device.Calls.Count(c => c == "play click")); // 1 for the click, 3 for the loop
        // An explicit stop must also end the looping. The 5 further rounds are longer than a clip,
        // so an unwanted restart would show.
        music.Stop();
        for (int i = 0; i < 5; i++) { device.Tick(); host.Step(); }
        Assert.False(music.IsPlaying);
        Assert.Empty(host.Log.Warnings);
    }

    [Fact]
    public void Disabling_a_source_stops_it()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var device = new CountingDevice();
        host.Runtime.Module<AudioOutput>()!.Device = device;
        var source = Source();
        source.Play();
        // The source must fall silent at once, as no frame is stepped before the check.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_destroyed_source_is_released_by_the_device_and_no_longer_restarted()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var device = new CountingDevice();
        host.Runtime.Module<AudioOutput>()!.Device = device;
        var music = Source(loop: true);
        music.Play();
        music.SceneObject.Destroy();
        // The release is checked after a full frame, so it need not happen inside Destroy itself.
        host.Step();
        Assert.Contains("release", device.Calls);
        Assert.Empty(device.FramesLeft);                    // the device keeps nothing for it
        // Longer than one clip, so a loop that still held the destroyed source would have started
        // it again and raised the count to 2.
        for (int i = 0; i < 5; i++) { device.Tick(); host.Step(); }
        Assert.Equal(1, device.Calls.Count(c => c == "play click"));
    }

    /// <summary>
    /// Data with the file type expected for it; null means that the data must be refused. The empty
    /// array makes sure that the check copes with fewer bytes than a signature has.
    /// </summary>
    public static TheoryData<byte[], string?> Files => new()
    {
        { Wav, ".wav" },
        { [.. "OggS"u8, 0, 2], ".ogg" },
        { [.. "ID3"u8, 4, 0, 0], null },
        { [], null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_clip_is_known_by_its_contents(byte[] data, string? type)
    {
        var clip = AudioClip.FromBytes("x", data, out var error);
        // A refused clip is null, so the null-conditional access makes this line cover both
        // outcomes.
        Assert.Equal(type, clip?.FileType);
        if (type is null) Assert.Equal("Sound 'x' is neither a WAV nor an Ogg Vorbis file.", error);
    }

    [Fact]
    public void A_missing_sound_file_is_reported()
    {
        var clip = AudioClip.FromFile("/nonexistent/boom.wav", out var error);
        Assert.Null(clip);
        // Only the start is compared, which leaves the reason after the colon open.
        Assert.StartsWith("Sound file '/nonexistent/boom.wav' could not be read:", error);
    }
}
