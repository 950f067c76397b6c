using System.Buffers.Binary;

namespace AuraDuel.Engine;

/// <summary>Reads an Ogg Vorbis file's channels, rate and length from its headers and last page (no decoding).</summary>
public static class OggInfo
{
    public static bool TryRead(byte[] bytes, out int channels, out int rate, out float length)
    {
        channels = rate = 0;
        length = 0f;
        // Identification header: page header (27 + segment table), then 0x01 "vorbis" version(4) channels(1) rate(4).
        if (bytes.Length < 58 || bytes[0] != 'O' || bytes[1] != 'g' || bytes[2] != 'g' || bytes[3] != 'S') return false;
        int body = 27 + bytes[26];
        if (body + 16 > bytes.Length || bytes[body] != 1) return false;
        channels = bytes[body + 11];
        rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 12));
        if (channels <= 0 || rate <= 0) return false;
        for (int i = bytes.Length - 27; i >= 0; i--)
        {
            if (bytes[i] != 'O' || bytes[i + 1] != 'g' || bytes[i + 2] != 'g' || bytes[i + 3] != 'S') continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(i + 6));
            if (granule <= 0) continue;
            length = (float)granule / rate;
            return true;
        }
        return false;
    }
}
