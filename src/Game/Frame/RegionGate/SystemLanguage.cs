namespace AuraDuel.Frame;

/// <summary>The device's system language, as the region gate compares it. Values are fixed: saved settings and
/// tuned lists use them.</summary>
public enum SystemLanguage
{
    Arabic = 1,
    Chinese = 6,
    Dutch = 9,
    English = 10,
    French = 14,
    German = 15,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    Turkish = 37,
    Vietnamese = 39,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}
