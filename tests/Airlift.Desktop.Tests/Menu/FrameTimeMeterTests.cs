using Airlift.Desktop.Menu;

namespace Airlift.Desktop.Tests.Menu;

public class FrameTimeMeterTests
{
    [Fact]
    public void The_readout_is_the_mean_of_the_last_half_second_and_waits_for_a_full_one()
    {
        var meter = new FrameTimeMeter();
        for (int i = 0; i < 20; i++) meter.Add(0.02f);
        Assert.Equal("", meter.Text);

        for (int i = 0; i < 10; i++) meter.Add(0.02f);
        Assert.Equal("20.0 ms  50 fps", meter.Text);

        // the half second that straddles the change is mixed; the next one is all fast frames
        for (int i = 0; i < 100; i++) meter.Add(0.01f);
        Assert.Equal("10.0 ms  100 fps", meter.Text);
    }
}
