using System.Security.Cryptography;
using System.Text;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Animation;

/// <summary>
/// Enciphering of binary skeleton files (".skel"): key and IV derived from the password and the 13-byte salt
/// (PBKDF1 with SHA-1, 100 iterations, extended past one hash), then AES-256 in CBC mode with PKCS#7 padding.
/// Text rigs are read as they are.
/// </summary>
public static class EncDec
{
    public static byte[] Salt => SkeletonCipherKey.Current.Salt;

    /// <summary>Deciphers a whole file. A wrong password or damaged data throws the cipher's padding error.</summary>
    public static byte[] Decrypt(byte[] cipherData, string Password)
    {
        using var aes = CreateCipher(Password);
        return aes.DecryptCbc(cipherData, aes.IV, PaddingMode.PKCS7);
    }

    /// <summary>The inverse, for the asset tooling and tests.</summary>
    public static byte[] Encrypt(byte[] plainData, string Password)
    {
        using var aes = CreateCipher(Password);
        return aes.EncryptCbc(plainData, aes.IV, PaddingMode.PKCS7);
    }

    /// <summary>True for the binary skeleton files that are stored enciphered.</summary>
    public static bool IsEncipheredSkeleton(string fileName) => fileName.ToLowerInvariant().Contains(".skel");

    /// <summary>The rig text of a skeleton file: ".skel" files deciphered, others as they are.</summary>
    public static string RigText(string fileName, byte[] bytes)
        => Encoding.UTF8.GetString(IsEncipheredSkeleton(fileName) ? Decrypt(bytes, SkeletonCipherKey.Current.Password) : bytes);

    /// <summary>
    /// Builds a rig from a skeleton file's bytes: ".skel" files are deciphered first, then read; others are read
    /// as text. Null (logged) when the file cannot be deciphered or read.
    /// </summary>
    public static SkeletonData? ReadSkeletonData(string fileName, byte[] bytes)
    {
        try
        {
            return SkeletonJson.Parse(RigText(fileName, bytes), Path.GetFileNameWithoutExtension(fileName));
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            Debug.LogError($"[EncDec] skeleton '{fileName}' could not be read: {e.Message}");
            return null;
        }
    }

    private static Aes CreateCipher(string password)
    {
#pragma warning disable SYSLIB0041, CA5373, CA5379 // the file format fixes this key derivation
        using var derive = new PasswordDeriveBytes(password, SkeletonCipherKey.Current.Salt, "SHA1", 100);
        byte[] key = derive.GetBytes(32);
        byte[] iv = derive.GetBytes(16);
#pragma warning restore SYSLIB0041, CA5373, CA5379
        var aes = Aes.Create();
        aes.KeySize = 256;
        aes.Key = key;
        aes.IV = iv;
        return aes;
    }
}
