namespace DrawDrive.Engine.Assets;

/// <summary>
/// How scene files may name layers ("layer": "Car"): the physics layer table answers names with numbers.
/// Without it only numbers can be read.
/// </summary>
public static class SceneLayers
{
    public static Func<string, int?>? Lookup { get; set; }
}
