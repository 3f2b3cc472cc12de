/*
 * Lays out a 44-byte header followed by the samples in a single array, writing each number
 * little-endian whatever the machine's byte order, as the format requires.
 */
using System.Buffers.Binary;

namespace Platform.Window.Audio;

/// <summary>A mono 16-bit PCM WAV file's bytes, built in memory, for decoders that only read files.</summary>
internal static class WavImage
{
    private const int HeaderBytes = 44;

    public static byte[] Build(ReadOnlySpan<short> samples, int sampleRate)
    {
        var dataBytes = samples.Length * 2;
        var image = new byte[HeaderBytes + dataBytes];
        var span = image.AsSpan();
        "RIFF"u8.CopyTo(span);
        // This size leaves out the tag and the size field itself, eight bytes: 100 samples make
        // 200 data bytes, an array of 244 and a value of 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: one channel of two-byte samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], samples[i]);
        }
        return image;
    }
}
