/*
 * Finds a pad's Linux event device, checks what it can do through ioctl, and plays one rumble
 * effect on it. TryOpen is the way in: it hands back an instance that owns an open descriptor, and
 * Dispose closes it. Start uploads the effect's description and then writes an event that plays
 * it; Stop and Dispose write the same kind of event with value 0. The effect id is the state these
 * share, and it stays negative until an upload succeeds.
 */
using System.Runtime.InteropServices;

namespace Platform.Window.Gamepads;

/// <summary>
/// Rumble on Linux through the kernel's force-feedback interface of the pad's event device (/dev/input/event*): the
/// window's own gamepad layer reads pads but cannot drive their motors. The device is found by the pad's name, or,
/// failing that, as the one pad there that can rumble. 64-bit only (the structures' sizes are those of that ABI).
/// </summary>
internal sealed unsafe partial class EvdevRumble : IRumbleBackend
{
    private const int ReadWrite = 2;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const ushort ForceFeedbackEvents = 0x15;
    private const ushort RumbleEffect = 0x50;
    private const int GamepadSouthKey = 0x130;

    // The ioctl request numbers of <linux/input.h>, worked out for the 64-bit structure sizes.
    private const nuint UploadEffect = 0x40304580;
    /// <summary>
    /// Bits 16 to 29 of a request carry its argument's size, so a buffer must change together with
    /// its number: 0x30 is the 48 bytes of Start, 0x100 the 256 of NameOf, 0x10 the 16 of CanRumble
    /// and 0x60 the 96 of IsGamepad.
    /// </summary>
    private const nuint RemoveEffect = 0x40044581;
    private const nuint ReadName = 0x81004506;
    private const nuint ReadEffectBits = 0x80104535;
    private const nuint ReadKeyBits = 0x80604521;

    private readonly int device;
    /// <summary>
    /// The kernel's id for the uploaded effect. −1 asks the upload for a new one; later uploads
    /// pass the id back and so update the same effect instead of using up another slot.
    /// </summary>
    private short effect = -1;

    private EvdevRumble(int device) => this.device = device;

    /// <summary>
    /// The upload in Start carries the duration, so the kernel ends the effect and PadRumble sets
    /// no deadline.
    /// </summary>
    public bool StopsByItself => true;

    /// <summary>Opens the rumble of the pad named <paramref name="padName"/>; null with the reason when there is none to open.</summary>
    public static EvdevRumble? TryOpen(string padName, out string reason)
    {
        reason = "no force-feedback device was found";
        if (!Environment.Is64BitProcess)
        {
            reason = "only 64-bit systems are supported";
            return null;
        }
        string[] paths;
        try
        {
            paths = Directory.GetFiles("/dev/input", "event*");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            reason = error.Message;
            return null;
        }
        // Ordinal order makes the search repeatable; event10 comes before event2, which does no
        // harm.
        Array.Sort(paths, StringComparer.Ordinal);
        var fallback = -1;
        var fallbacks = 0;
        foreach (var path in paths)
        {
            var fd = Open(path, ReadWrite | NonBlocking | CloseOnExec);
            if (fd < 0)
            {
                // 13 is EACCES. The search goes on, and this reason is reported only if nothing
                // better turns up.
                if (Marshal.GetLastPInvokeError() == 13)
                {
                    reason = $"no permission to write to {path}";
                }
                continue;
            }
            // Both tests are needed, since other devices can have force feedback without a
            // gamepad's south button.
            if (!CanRumble(fd) || !IsGamepad(fd))
            {
                Close(fd);
                continue;
            }
            if (NameOf(fd) == padName)
            {
                if (fallback >= 0)
                {
                    Close(fallback);
                }
                return new EvdevRumble(fd);
            }
            // Only the latest unmatched pad stays open, while the count remembers how many there
            // were; with two or more, guessing could shake the wrong pad.
            if (fallback >= 0)
            {
                Close(fallback);
            }
            fallback = fd;
            fallbacks++;
        }
        if (fallbacks == 1)
        {
            return new EvdevRumble(fallback);
        }
        if (fallback >= 0)
        {
            Close(fallback);
            reason = "several pads can rumble and none goes by this pad's name";
        }
        return null;
    }

    public void Start(float strength, float seconds)
    {
        // The kernel's 48-byte effect structure, filled by offset: type at 0, id at 2, length in
        // milliseconds at 10, strong and weak motor at 16 and 18. For strength 0.5 and 0.25 s that
        // is 32767, 24576 and 250. The length is held to 1..65535, so a pulse lasts at most about
        // 65.5 s.
        var data = stackalloc byte[48];
        new Span<byte>(data, 48).Clear();
        *(ushort*)data = RumbleEffect;
        *(short*)(data + 2) = effect;
        *(ushort*)(data + 10) = (ushort)Math.Clamp(seconds * 1000f, 1f, ushort.MaxValue);
        *(ushort*)(data + 16) = (ushort)(Math.Clamp(strength, 0f, 1f) * ushort.MaxValue);
        *(ushort*)(data + 18) = (ushort)(Math.Clamp(strength, 0f, 1f) * 0xC000);
        if (Control(device, UploadEffect, data) < 0)
        {
            return;
        }
        // The kernel has written the id it assigned into the structure; Send needs it to name the
        // effect.
        effect = *(short*)(data + 2);
        Send(1);
    }

    public void Stop()
    {
        if (effect >= 0)
        {
            Send(0);
        }
    }

    public void Dispose()
    {
        if (effect >= 0)
        {
            Send(0);
            // This request takes the id itself in the argument's place, not a pointer to it.
            Control(device, RemoveEffect, (void*)(nint)effect);
        }
        Close(device);
    }

    private void Send(int value)
    {
        // A 64-bit input event: 16 bytes of time left zero, then type, code (the effect id) and
        // value, where 1 plays the effect once and 0 stops it.
        var data = stackalloc byte[24];
        new Span<byte>(data, 24).Clear();
        *(ushort*)(data + 16) = ForceFeedbackEvents;
        *(ushort*)(data + 18) = (ushort)effect;
        *(int*)(data + 20) = value;
        Write(device, data, 24);
    }

    private static bool CanRumble(int fd)
    {
        var bits = stackalloc byte[16];
        // The reply is a bit set indexed by effect code: 0x50 is 80, so byte 10, bit 0.
        return Control(fd, ReadEffectBits, bits) >= 0 && (bits[RumbleEffect / 8] & (1 << (RumbleEffect % 8))) != 0;
    }

    private static bool IsGamepad(int fd)
    {
        var bits = stackalloc byte[96];
        return Control(fd, ReadKeyBits, bits) >= 0 && (bits[GamepadSouthKey / 8] & (1 << (GamepadSouthKey % 8))) != 0;
    }

    private static string NameOf(int fd)
    {
        var name = stackalloc byte[256];
        new Span<byte>(name, 256).Clear();
        return Control(fd, ReadName, name) < 0 ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    private static partial int Control(int fd, nuint request, void* argument);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint Write(int fd, void* buffer, nuint count);
}
