namespace DrawDrive.Engine.Tests.Support;

public static class LogAssert
{
    /// <summary>Fails with every logged error when there is any.</summary>
    public static void NoErrors(HeadlessHost host)
    {
        var errors = host.Log.Errors.ToList();
        Assert.True(errors.Count == 0, "Unexpected errors:\n" + string.Join("\n", errors));
    }
}
