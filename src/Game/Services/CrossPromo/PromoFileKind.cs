namespace AuraDuel.Services;

/// <summary>What a promotion download must turn out to be.</summary>
public enum PromoFileKind
{
    Video,
    Image,
}
