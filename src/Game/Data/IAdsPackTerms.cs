namespace AuraDuel.Data;

/// <summary>
/// The terms of the advert-pack promotion as the player record reads them: the remote switch, the days played
/// before the window opens, its length, the price of each pack in videos, and the days played so far.
/// </summary>
public interface IAdsPackTerms
{
    bool FeatureAvailable { get; }
    int AvailableDay { get; }
    int HourLimit { get; }

    /// <summary>Videos that pay for each pack, by pack name; none when nothing is priced.</summary>
    IReadOnlyDictionary<string, int>? Prices { get; }

    int PlayedDay { get; }
}
