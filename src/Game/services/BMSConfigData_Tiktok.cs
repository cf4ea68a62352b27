namespace DrawDrive.Game;

/// <summary>The configuration of the video-sharing channel: the defaults plus the recording and share texts.</summary>
public class BMSConfigData_Tiktok : BMSConfigData
{
    /// <summary>Longest screen recording in seconds; 0 switches recording off.</summary>
    public int RecordingTime = 30;
    public string ShareInfoTitle = "";
    public string ShareInfo = "";
}
