using System.Runtime.InteropServices;

namespace Platform.Window.Gamepads;

/// <summary>
/// Rumble on Windows through XInput, which the window's own gamepad layer reads pads with but never drives motors
/// through. XInput has no duration, so the caller stops the motors when the time is up.
/// </summary>
internal sealed partial class XInputRumble : IRumbleBackend
{
    private const int Connected = 0;
    private const int SlotCount = 4;

    private readonly int slot;

    private XInputRumble(int slot) => this.slot = slot;

    public bool StopsByItself => false;

    /// <summary>The first connected XInput pad; null with the reason when there is none or no XInput.</summary>
    public static XInputRumble? TryOpen(out string reason)
    {
        reason = "no XInput pad is connected";
        try
        {
            for (var slot = 0; slot < SlotCount; slot++)
            {
                if (GetState(slot, out _) == Connected)
                {
                    return new XInputRumble(slot);
                }
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "XInput is not installed";
        }
        return null;
    }

    public void Start(float strength, float seconds)
    {
        var level = Math.Clamp(strength, 0f, 1f);
        var motors = new Vibration { Left = (ushort)(level * ushort.MaxValue), Right = (ushort)(level * 0xC000) };
        SetState(slot, ref motors);
    }

    public void Stop()
    {
        var motors = default(Vibration);
        SetState(slot, ref motors);
    }

    public void Dispose() => Stop();

    [StructLayout(LayoutKind.Sequential)]
    private struct Vibration
    {
        public ushort Left;
        public ushort Right;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct State
    {
        public uint Packet;
        public ushort Buttons;
        public byte LeftTrigger;
        public byte RightTrigger;
        public short LeftX;
        public short LeftY;
        public short RightX;
        public short RightY;
    }

    [LibraryImport("xinput1_4.dll", EntryPoint = "XInputGetState")]
    private static partial int GetState(int slot, out State state);

    [LibraryImport("xinput1_4.dll", EntryPoint = "XInputSetState")]
    private static partial int SetState(int slot, ref Vibration vibration);
}
