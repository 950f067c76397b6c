/*
 * Marks how far the request loop's current load has got.
 */
namespace AuraDuel.Services;

public enum AdsLoadState { Idle = 0, Downloading = 1, Loaded = 2, Error = 3 }
