/*
 * Turns WAV bytes into an AudioClip of float samples and turns a clip back into WAV bytes, all in
 * memory. Decode walks the RIFF chunks, remembers the format fields and hands the sample bytes to
 * Samples, which scales them to floats. Encode writes a fixed header followed by 16-bit samples.
 * Input that Decode recognises as unusable gives null, so callers must check for it.
 */
using System.Buffers.Binary;

namespace AuraDuel.Engine;

/// <summary>Reads PCM WAV (8, 16, 24 or 32-bit integer, 32-bit float) and writes 16-bit PCM WAV.</summary>
public static class WavCodec
{
    public static AudioClip? Decode(string name, byte[] bytes)
    {
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE")) return null;
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        // Eight bytes are the smallest chunk header, a tag and a size, so a shorter tail ends the
        // walk.
        while (pos + 8 <= bytes.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            int body = pos + 8;
            // Trimming to the bytes left lets a cut-off file still yield its samples: in a
            // 100-byte file with the body at 44, a declared size of 1000 becomes 56.
            if (size < 0 || body + size > bytes.Length) size = bytes.Length - body;
            if (Tag(bytes, pos, "fmt ") && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                // 0xFFFE marks the extensible layout, where the real format code is the first two
                // bytes of the sub-format at offset 24, hence the need for 26 bytes.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
            }
            else if (Tag(bytes, pos, "data"))
            {
                // The format chunk must come before the data; otherwise these are still zero and
                // decoding stops.
                if (channels <= 0 || rate <= 0) return null;
                var data = Samples(bytes.AsSpan(body, size), format, bits);
                return data is null ? null : new AudioClip(name, data, channels, rate);
            }
            // Chunks are padded to an even length, so a 5-byte body advances 6.
            pos = body + size + (size & 1);
        }
        return null;
    }

    private static float[]? Samples(ReadOnlySpan<byte> raw, int format, int bits)
    {
        int bytesPer = bits / 8;
        if (bytesPer <= 0) return null;
        // Integer division drops an incomplete last sample: 7 bytes at 16 bits give 3 samples.
        var result = new float[raw.Length / bytesPer];
        for (int i = 0; i < result.Length; i++)
        {
            var s = raw.Slice(i * bytesPer, bytesPer);
            // 8-bit samples are unsigned around 128; wider integers are signed. In the 24-bit case
            // the sbyte cast carries the sign, so bytes 00 00 80 give -8388608, or -1. NaN marks
            // an unsupported pair, and a NaN stored in float data is rejected the same way.
            result[i] = (format, bits) switch
            {
                (1, 8) => (s[0] - 128) / 128f,
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (1, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => float.NaN,
            };
            if (float.IsNaN(result[i])) return null;
        }
        return result;
    }

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        int dataBytes = clip.data.Length * 2;
        // 44 is 12 bytes of RIFF header, 24 of format chunk and 8 of data header. The RIFF size
        // below leaves out its own first 8 bytes, giving 36 plus the data.
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        WriteTag(bytes, 0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        WriteTag(bytes, 8, "WAVE");
        WriteTag(bytes, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(bytes, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.data.Length; i++)
        {
            // Without the clamp, a sample such as 1.5 would scale to about 49150 and not fit a
            // short.
            float v = Math.Clamp(clip.data[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return bytes;
    }

    private static bool Tag(byte[] b, int at, string tag)
    {
        if (at + 4 > b.Length) return false;
        for (int i = 0; i < 4; i++) if (b[at + i] != tag[i]) return false;
        return true;
    }

    private static void WriteTag(byte[] b, int at, string tag)
    {
        for (int i = 0; i < 4; i++) b[at + i] = (byte)tag[i];
    }
}
