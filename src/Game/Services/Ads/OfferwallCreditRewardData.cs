using AuraDuel.Engine;

namespace AuraDuel.Services;

/// <summary>Offerwall credits reported and not yet claimed, by credit name (saved as "_keys"/"_values").</summary>
public sealed class OfferwallCreditRewardData : SerializableDictionary<string, int> { }
