/*
 * Turns asset files into materials, render textures, animator controllers and audio clips. The
 * table pairs each kind's name and file extensions with a loader, which takes its input from an
 * AssetReader and reports problems back through it. Materials and render textures are read here
 * member by member, while animators and sounds are handed to AnimatorJson and AudioClip. A null
 * result means no asset came out, and the loaders share no state between calls.
 */
using System.Text.Json.Nodes;
using DrawDrive.Engine.Audio;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// Files of the rendering and audio kinds. Asset description files name their members in camel case:
/// materials {"kind": "material", "color": "#FF8000", "texture": {"asset": "Textures/x"}, "unlit": false,
/// "alwaysOnTop": false}, render textures {"kind": "renderTexture", "width": 512, "height": 512},
/// animators {"kind": "animator", ...the animator controller...}; sounds are WAV or Ogg Vorbis files.
/// </summary>
internal static class RenderingKinds
{
    const int MaxRenderTextureSide = 8192;

    /// <summary>
    /// Three kinds share ".json", so the extension alone cannot tell them apart; the file's "kind"
    /// member has to.
    /// </summary>
    public static readonly IReadOnlyList<AssetKind> All =
    [
        AssetKind.Of("material", LoadMaterial, ".json"),
        AssetKind.Of("renderTexture", LoadRenderTexture, ".json"),
        AssetKind.Of("animator", LoadAnimator, ".json"),
        AssetKind.Of("audio", LoadClip, ".wav", ".ogg"),
    ];

    /// <summary>
    /// Returns a material even after problems: an unknown member is reported and skipped, and the
    /// rest still apply.
    /// </summary>
    static Material? LoadMaterial(AssetReader reader)
    {
        var values = TreeReader.ForValues(reader);
        var material = new Material { Name = reader.Name };
        foreach (var member in reader.Json.EnumerateObject())
        {
            var path = JsonPath.Member(JsonPath.Root, member.Name);
            switch (member.Name)
            {
                case "kind": break;
                // A null color keeps the material's own default, whereas a null texture is
                // assigned and a null flag becomes false.
                case "color": if (values.ReadConstant<Color?>(member.Value, path) is { } color) material.Color = color; break;
                case "texture": material.Texture = values.ReadConstant<Texture>(member.Value, path); break;
                case "unlit": material.Unlit = values.ReadConstant<bool?>(member.Value, path) ?? false; break;
                case "alwaysOnTop": material.AlwaysOnTop = values.ReadConstant<bool?>(member.Value, path) ?? false; break;
                default: reader.Problem(path, $"unknown member '{member.Name}'"); break;
            }
        }
        return material;
    }

    static RenderTexture? LoadRenderTexture(AssetReader reader)
    {
        var values = TreeReader.ForValues(reader);
        int? width = null, height = null;
        bool refused = false; // a side given but out of range was reported already
        foreach (var member in reader.Json.EnumerateObject())
        {
            var path = JsonPath.Member(JsonPath.Root, member.Name);
            switch (member.Name)
            {
                case "kind": break;
                case "width": width = Side(reader, values.ReadConstant<int?>(member.Value, path), path, ref refused); break;
                case "height": height = Side(reader, values.ReadConstant<int?>(member.Value, path), path, ref refused); break;
                default: reader.Problem(path, $"unknown member '{member.Name}'"); break;
            }
        }
        // With width 9000 and height 512, Side has already reported the width and set refused, so
        // only null is returned. With width 512 and no height, refused is still false and the
        // missing side is reported here.
        if (width is null || height is null)
        {
            if (!refused) reader.Problem(JsonPath.Root, "a render texture needs a \"width\" and a \"height\" in pixels");
            return null;
        }
        return new RenderTexture(width.Value, height.Value, reader.Name);
    }

    /// <summary>
    /// Passes on a side from 1 to 8192, both ends included. Null passes through without setting
    /// refused, so the caller can tell an absent side from one out of range.
    /// </summary>
    static int? Side(AssetReader reader, int? value, string path, ref bool refused)
    {
        if (value is null) return null;
        if (value is >= 1 and <= MaxRenderTextureSide) return value;
        refused = true;
        reader.Problem(path, $"a side is from 1 to {MaxRenderTextureSide} pixels, got {value}");
        return null;
    }

    static AnimatorController? LoadAnimator(AssetReader reader)
    {
        // The controller's own reader refuses unknown members, and "kind" is the asset system's.
        var body = JsonObject.Create(reader.Json)!;
        body.Remove("kind");
        var controller = AnimatorJson.Read(body.ToJsonString(), reader.File, out var error);
        if (controller is null) reader.Problem("", error ?? "the animator could not be read");
        return controller;
    }

    /// <summary>
    /// The leading bytes decide the format, not the extension: a ".wav" file that starts with
    /// "OggS" becomes an Ogg clip. Nothing is decoded here.
    /// </summary>
    static AudioClip? LoadClip(AssetReader reader)
    {
        var clip = AudioClip.FromBytes(reader.Name, reader.Bytes, out var error);
        if (clip is null) reader.Problem("", error ?? "not a sound");
        return clip;
    }
}
