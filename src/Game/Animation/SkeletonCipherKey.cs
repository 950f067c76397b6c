using AuraDuel.Engine;
using System.Globalization;
using AuraDuel.Frame;

namespace AuraDuel.Animation;

/// <summary>
/// The key of enciphered binary skeleton files: a 32-bit constant whose decimal text is the password, and a
/// 13-byte salt. The asset tooling must use the same values; <see cref="Current"/> may be replaced for it.
/// </summary>
public sealed class SkeletonCipherKey
{
    public static readonly SkeletonCipherKey BuiltIn = new(
        0x2F6B_19C3,
        new byte[] { 0x41, 0x75, 0x72, 0x61, 0x44, 0x75, 0x65, 0x6C, 0x2D, 0x53, 0x6B, 0x65, 0x6C });

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public SkeletonCipherKey Current = BuiltIn;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static SkeletonCipherKey Current { get => S.Current; set => S.Current = value; }

    public int PasswordConstant { get; }
    private readonly byte[] mSalt;

    public SkeletonCipherKey(int passwordConstant, byte[] salt)
    {
        if (salt is null || salt.Length != 13) throw new ArgumentException("the salt is 13 bytes", nameof(salt));
        PasswordConstant = passwordConstant;
        mSalt = (byte[])salt.Clone();
    }

    /// <summary>The password: the constant's decimal text, built at run time.</summary>
    public string Password => PasswordConstant.ToString(CultureInfo.InvariantCulture);

    public byte[] Salt => (byte[])mSalt.Clone();
}
