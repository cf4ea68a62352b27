/*
 * Loads materials, render textures, animators, sounds and meshes from small files in a temporary
 * folder, and checks both the values read and the errors for broken files. Each test writes its
 * files, starts a host on them, requests the assets and then calls Step, which completes the
 * loads; results and log are read only after that. Expected errors are announced to the log before
 * the load that causes them.
 */
using DrawDrive.Engine.Audio;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>The rendering and audio kinds, read from their files.</summary>
public class AssetKindTests
{
    /// <summary>
    /// Only the two markers of a WAV header, "RIFF" at byte 0 and "WAVE" at byte 8; the other bytes
    /// stay zero. That is enough for the load, which does not need any samples here.
    /// </summary>
    static byte[] Wav()
    {
        var data = new byte[44];
        "RIFF"u8.CopyTo(data);
        "WAVE"u8.CopyTo(data.AsSpan(8));
        return data;
    }

    [Fact]
    public void Materials_render_textures_animators_sounds_and_primitive_meshes_load_from_their_files()
    {
        using var files = new TempAssets()
            .CopyFixture("Png/rgba.png", "Textures/dot.png")
            .Json("Materials/red.json", "{ 'kind': 'material', 'color': '#FF000080', 'texture': { 'asset': 'Textures/dot' }, 'unlit': true, 'alwaysOnTop': true }")
            .Json("RT/vipRt.json", "{ 'kind': 'renderTexture', 'width': 512, 'height': 256 }")
            .Json("Animators/bob.json", """
                { 'kind': 'animator', 'name': 'Bob', 'states': [{ 'name': 'wait', 'clip': { 'name': 'bob', 'loop': true,
                  'tracks': [{ 'property': 'Position', 'keys': [{ 'time': 0, 'value': [0, 0, 0] }, { 'time': 1, 'value': [0, 1, 0] }] }] } }] }
                """)
            .Bytes("Audio/click.wav", Wav())
            .Json("Meshes/ball.json", "{ 'kind': 'mesh', 'primitive': 'Sphere', 'segments': 8, 'rings': 6 }")
            .Json("Meshes/box.json", "{ 'kind': 'mesh', 'primitive': 'Cube' }");
        using var host = files.Host();
        var assets = TempAssets.Assets(host);

        var material = assets.Load<Material>("Materials/red");
        // Requested as the general Texture; the IsType check below shows that the file's kind
        // decides the actual class.
        var rt = assets.Load<Texture>("RT/vipRt");
        var animator = assets.Load<AnimatorController>("Animators/bob");
        var clip = assets.Load<AudioClip>("Audio/click");
        var meshes = assets.LoadAll<Mesh>(["Meshes/ball", "Meshes/box"]);
        // One step completes all the loads, including the texture that is reached only through the
        // material.
        host.Step();

        // The last two digits of #FF000080 are the alpha: hexadecimal 80 is 128.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), material.Result!.Color);
        // 7×5 is the size of the PNG fixture, so the material's reference led to the real picture.
        Assert.Equal((7, 5), (material.Result.Texture!.Width, material.Result.Texture.Height));
        Assert.True(material.Result.Unlit && material.Result.AlwaysOnTop);
        Assert.Equal("red", material.Result.Name);
        var target = Assert.IsType<RenderTexture>(rt.Result);
        Assert.Equal((512, 256), (target.Width, target.Height));
        Assert.Equal("wait", Assert.Single(animator.Result!.States).Name);
        Assert.Equal((".wav", "click"), (clip.Result!.FileType, clip.Result.Name));
        // The sphere asks for 8 segments and 6 rings; fewer vertices than the default sphere shows
        // that those members were used.
        Assert.True(meshes.Result[0]!.VertexCount < Meshes.Sphere().VertexCount);
        Assert.Equal(Meshes.Cube().VertexCount, meshes.Result[1]!.VertexCount);
    }

    /// <summary>
    /// Each row holds the file, its content, the key to load and the whole expected message. The
    /// key is the file's path without its extension. In the last row the index at position 2 is 1,
    /// while the only vertex has index 0.
    /// </summary>
    public static TheoryData<string, string, string, string> BadFiles() => new()
    {
        { "Materials/m.json", "{ 'kind': 'material', 'colour': '#FF0000' }", "Materials/m", "Materials/m.json: $.colour: unknown member 'colour'" },
        { "Materials/m.json", "{ 'kind': 'material', 'color': 'red' }", "Materials/m",
            "Materials/m.json: $.color: expected a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b] / [r, g, b, a] from 0 to 1), got \"red\"" },
        { "RT/r.json", "{ 'kind': 'renderTexture', 'width': 0, 'height': 64 }", "RT/r", "RT/r.json: $.width: a side is from 1 to 8192 pixels, got 0" },
        { "RT/r.json", "{ 'kind': 'renderTexture', 'width': 64 }", "RT/r", "RT/r.json: $: a render texture needs a \"width\" and a \"height\" in pixels" },
        { "Audio/a.wav", "not a sound", "Audio/a", "Audio/a.wav: Sound 'a' is neither a WAV nor an Ogg Vorbis file." },
        { "Meshes/m.json", "{ 'kind': 'mesh', 'primitive': 'Donut' }", "Meshes/m", "Meshes/m.json: $.primitive: 'Donut' is not a PrimitiveShape; expected one of Cube, Sphere, Cylinder, Capsule, Plane, Quad" },
        { "Meshes/m.json", "{ 'kind': 'mesh', 'vertices': [[0, 0, 0]], 'triangles': [0, 0, 1] }", "Meshes/m", "Meshes/m.json: $.triangles[2]: index 1 names no vertex (there are 1)" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Broken_files_of_these_kinds_are_reported_with_file_and_path(string file, string content, string key, string message)
    {
        using var files = new TempAssets().Json(file, content);
        using var host = files.Host();

        host.Log.ExpectError(message);
        // Loading as object accepts every kind, so the error comes from the content and not from a
        // mismatch of kinds.
        TempAssets.Assets(host).Load<object>(key);
        host.Step();

        // The whole message must match one log entry; on failure the text lists what was logged
        // instead.
        Assert.True(host.Log.Errors.Contains(message), $"expected \"{message}\" in\n{string.Join("\n", host.Log.Errors)}");
    }

    [Fact]
    public void A_broken_animator_names_its_file()
    {
        using var files = new TempAssets().Json("Animators/a.json", "{ 'kind': 'animator', 'statez': [] }");
        using var host = files.Host();

        // Only the start of the message is given, because the cause follows it; the handle's Error
        // is compared the same way.
        host.Log.ExpectError("Animators/a.json: Animator 'Animators/a.json' could not be read");
        var handle = TempAssets.Assets(host).Load<AnimatorController>("Animators/a");
        host.Step();

        Assert.Null(handle.Result);
        Assert.StartsWith("Animators/a.json: Animator 'Animators/a.json' could not be read", handle.Error);
    }
}
