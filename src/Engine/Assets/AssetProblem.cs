namespace DrawDrive.Engine.Assets;

/// <summary>
/// Something wrong in an asset: the file (relative to the asset folder), where in it (a JSON path such
/// as "$.objects[2].components[0].fields.mass", or empty for the whole file) and what.
/// </summary>
public readonly record struct AssetProblem(string File, string JsonPath, string Message)
{
    public override string ToString() => JsonPath.Length == 0 ? $"{File}: {Message}" : $"{File}: {JsonPath}: {Message}";
}
