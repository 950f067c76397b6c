namespace AuraDuel.Services;

/// <summary>How a promotion download ended.</summary>
public enum PromoDownloadResult
{
    Ok,
    AddressRefused,
    HttpError,
    TooLarge,
    TimedOut,
    WrongType,
    ImageTooLarge,
    Cancelled,
    FileError,
}
