namespace AuraDuel.UI.Popups;

/// <summary>The game's outside addresses, all in one place; opened only through the engine's link opener.</summary>
public static class LinkSettings
{
    public const string FanPage = "https://auraduel.example/community";
    public const string PrivacyPolicy = "https://auraduel.example/privacy";
    public const string TermsOfUse = "https://auraduel.example/terms";
    public const string SupportMail = "support@auraduel.example";
    /// <summary>The store's details page; the package identifier is appended.</summary>
    public const string StoreDetailsPage = "https://auraduel.example/store/app?id=";
    public const string FeedbackSubject = "[AuraDuel] Feedback User";
}
