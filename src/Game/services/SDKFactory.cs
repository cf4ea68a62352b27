namespace DrawDrive.Game;

/// <summary>Kept for channel builds that set their SDK up in code; this build has nothing to set up.</summary>
public class SDKFactory
{
    public static void Init() { }
}
