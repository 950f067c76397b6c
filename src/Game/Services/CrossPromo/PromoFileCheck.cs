/*
 * Decides from an address, a file's first bytes and a picture's header whether a promotion file is
 * acceptable, without decoding it. PromoFileDownload asks for the address before a request and for
 * the bytes afterwards; PromoImage repeats the size test when it loads a picture.
 */
namespace AuraDuel.Services;

/// <summary>Checks on a downloaded promotion file: the address it came from, its first bytes and a picture's size.</summary>
public static class PromoFileCheck
{
    private static readonly byte[] sPng = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>https only; plain http only from 127.0.0.1 when the limits allow it (tests).</summary>
    public static bool IsAddressAllowed(string? url, PromoDownloadLimits limits)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Host.Length == 0) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        // Compares the host as text, so "localhost" is refused even when loopback is allowed.
        return limits.AllowLoopbackHttp && uri.Scheme == Uri.UriSchemeHttp && uri.Host == "127.0.0.1";
    }

    public static bool IsMp4(ReadOnlySpan<byte> head)
        => head.Length >= 12 && head[4] == (byte)'f' && head[5] == (byte)'t' && head[6] == (byte)'y' && head[7] == (byte)'p';

    /// <summary>
    /// The 24 bytes cover the signature and the width and height at offsets 16 and 20, so
    /// TryImageSize can slice them without a further length test.
    /// </summary>
    public static bool IsPng(ReadOnlySpan<byte> head) => head.Length >= 24 && head[..8].SequenceEqual(sPng);

    public static bool IsJpeg(ReadOnlySpan<byte> head) => head.Length >= 3 && head[0] == 0xFF && head[1] == 0xD8 && head[2] == 0xFF;

    public static bool IsImageSizeAllowed(int width, int height, PromoDownloadLimits limits)
        => width > 0 && height > 0 && width <= limits.MaxImageSide && height <= limits.MaxImageSide;

    /// <summary>The width and height a PNG or JPEG header gives; false when the bytes are neither or the header is cut.</summary>
    public static bool TryImageSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (IsPng(data))
        {
            width = BigEndian(data.Slice(16, 4));
            height = BigEndian(data.Slice(20, 4));
            return true;
        }
        if (!IsJpeg(data)) return false;
        int i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF) return false;
            byte marker = data[i + 1];
            // Extra 0xFF bytes may pad a marker, so step one byte and look again.
            if (marker == 0xFF) { i++; continue; }
            // These markers stand alone, with no length field to read.
            if (marker is 0xD8 or 0x01 || (marker >= 0xD0 && marker <= 0xD7)) { i += 2; continue; }
            // The length counts its own two bytes, hence the minimum of 2. With i = 2 and a length
            // of 16, the next marker is at 2 + 2 + 16 = 20.
            int length = (data[i + 2] << 8) | data[i + 3];
            if (length < 2) return false;
            // C4, C8 and CC lie in the frame range but are not frame headers, so they are skipped
            // like other segments.
            bool frame = marker >= 0xC0 && marker <= 0xCF && marker is not 0xC4 and not 0xC8 and not 0xCC;
            if (frame)
            {
                if (i + 9 > data.Length) return false;
                height = (data[i + 5] << 8) | data[i + 6];
                width = (data[i + 7] << 8) | data[i + 8];
                return true;
            }
            i += 2 + length;
        }
        return false;
    }

    private static int BigEndian(ReadOnlySpan<byte> b)
    {
        long v = ((long)b[0] << 24) | ((long)b[1] << 16) | ((long)b[2] << 8) | b[3];
        // Clamps large values: 0x80000000 becomes int.MaxValue instead of a negative number.
        return v > int.MaxValue ? int.MaxValue : (int)v;
    }
}
