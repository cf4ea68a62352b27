/*
 * Writes wall-clock milliseconds since process start to standard error, labelled by the caller.
 */
namespace DrawDrive;
public static class Stamp { public static void At(string what) => System.Console.Error.WriteLine($"STAMP {what} {(System.DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms"); }
