namespace DrawDrive.Engine.Platform;

/// <summary>The application's main activity on the phone side: the class the advertisement channels call.</summary>
public static class PlayerActivity
{
    public const string ClassName = "com.drawdrive.PlayerActivity";
}
