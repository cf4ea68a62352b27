/*
 * Checks how Utils classes a device by its figures, what set-up applies for the low class, and
 * that haptic pulses obey the vibration switch. The tests change statics that outlive them, so
 * Dispose resets IsNoVibrate and resolution.
 */
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game.Tests;

public sealed class DeviceTests : IDisposable
{
    readonly HeadlessHost host = new(TestRuntime.Setup);
    public void Dispose()
    {
        PlayerData.IsNoVibrate = false;
        Utils.resolution = 0;
        host.Dispose();
    }

    /// <summary>
    /// No single figure decides: 4000 MB at 1000 MHz is medium, and so is 2400 MHz with 8000 MB on
    /// two processors.
    /// </summary>
    [Theory]
    // MHz, processors, MB, class
    [InlineData(1500, 8, 1500, Utils.PhoneTypes.low)]
    [InlineData(1501, 8, 2999, Utils.PhoneTypes.medium)]
    [InlineData(1800, 4, 3000, Utils.PhoneTypes.high)]
    [InlineData(1000, 8, 4000, Utils.PhoneTypes.medium)]
    [InlineData(2400, 2, 8000, Utils.PhoneTypes.medium)]
    public void Devices_are_classified_by_processor_and_memory(int mhz, int count, int mb, Utils.PhoneTypes expected) =>
        Assert.Equal(expected, Utils.ClassifyPhone(new DeviceFigures(mhz, count, mb)));

    [Fact]
    public void Device_set_up_applies_the_class_row()
    {
        var platform = PlatformServices.Current;
        platform.Device = new DeviceFigures(1000, 2, 1000);
        // Read before set-up, which shrinks the screen to 0.72 of this width.
        int width = platform.Screen.Width;
        Utils.InitPhoneType();
        Assert.Equal(Utils.PhoneTypes.low, Utils.PhoneType);
        Assert.Equal(0.72f, Utils.resolution);
        Assert.Equal(28, platform.Application.TargetFrameRate);
        Assert.Equal(0, platform.Application.QualityLevel);
        Assert.Equal((int)(width * 0.72f), platform.Screen.Width);
        // The scaled width is cut to whole pixels, so scaling back can fall short: 1001 becomes
        // 720, which gives back 1000.
        Assert.InRange(Utils.ScreenWidth(), width - 1, width);
    }

    [Fact]
    public void Haptic_pulse_only_while_vibration_is_on()
    {
        int pulses = 0;
        PlatformServices.Current.Haptics.Pulsed += _ => pulses++;
        Utils.ShakeDevice(0);
        PlayerData.IsNoVibrate = true;
        Utils.ShakeDevice(0);
        Assert.Equal(1, pulses);
    }
}
