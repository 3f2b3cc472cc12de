/*
 * Checks when a haptic pulse reaches the rumble device and what it is turned into on the way. A
 * FakePad set as the device records the calls it gets, while Haptics keeps its own counts of
 * pulses asked for and rumbles sent.
 */
using Platform.Services;

namespace Platform.Tests.Services;

public class HapticsTests
{
    private sealed class FakePad : IRumbleDevice
    {
        public bool IsConnected { get; set; } = true;

        public List<(float Strength, float Seconds)> Rumbles { get; } = [];

        public int Stops { get; private set; }

        public void Rumble(float strength, float seconds) => Rumbles.Add((strength, seconds));

        public void Stop() => Stops++;
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 0)]
    public void A_pulse_rumbles_the_pad_only_while_the_switch_is_on_and_a_pad_is_connected(bool enabled, bool connected, int rumbles)
    {
        var haptics = Haptics.Of(new TestEngine().Engine);
        var pad = new FakePad { IsConnected = connected };
        haptics.Device = pad;
        haptics.SetEnabled(enabled);

        // Pulse takes seconds first and strength second; the device takes them the other way
        // round, hence the swapped pair below.
        haptics.Pulse(0.3f, 0.7f);

        Assert.Equal(rumbles, pad.Rumbles.Count);
        Assert.Equal(rumbles, haptics.RumbleCount);
        // With the switch on, a pulse counts even if no pad is connected; with it off, it does not
        // count at all.
        Assert.Equal(enabled ? 1 : 0, haptics.PulseCount);
        if (rumbles > 0)
        {
            Assert.Equal((0.7f, 0.3f), pad.Rumbles[0]);
        }
    }

    [Fact]
    public void Switching_off_stops_a_rumble_and_without_any_pad_a_pulse_only_counts()
    {
        var haptics = Haptics.Of(new TestEngine().Engine);
        haptics.Pulse();
        Assert.Equal((1, 0), (haptics.PulseCount, haptics.RumbleCount));
        Assert.Equal((Haptics.ShortPulseSeconds, Haptics.ShortPulseStrength), haptics.LastPulse);

        var pad = new FakePad();
        haptics.Device = pad;
        // Out of range values are clamped: 5 seconds become 2, and a strength of -1 becomes 0.
        haptics.Pulse(5f, -1f);
        Assert.Equal((0f, 2f), pad.Rumbles[^1]);
        // NaN cannot be clamped, so each value falls back to that of the short pulse.
        haptics.Pulse(float.NaN, float.NaN);
        Assert.Equal((Haptics.ShortPulseStrength, Haptics.ShortPulseSeconds), pad.Rumbles[^1]);

        haptics.SetEnabled(false);
        Assert.Equal(1, pad.Stops);
        haptics.Pulse();
        // Still the two from above: the pulse before the pad was set is not replayed, and the one
        // after switching off is not sent.
        Assert.Equal(2, pad.Rumbles.Count);
    }
}
