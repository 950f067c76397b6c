namespace AuraDuel.Data;

/// <summary>
/// How fighter ids are handed out. Ids 0 to 30 are the base roster (the only ones the tournament draws). The
/// fighters with scripted skill sets follow in table order, ninja first, then heroes: ids 31 to 60 are kept for
/// the ninja fighters and heroes take ids from 61 on, so ninja rows added later still sit before every hero row
/// and no saved id ever moves.
/// </summary>
public static class FighterIds
{
    public const int LastBaseId = 30;
    public const int FirstNinjaId = 31;
    public const int FirstHeroId = 61;

    public static bool IsNinja(int id) => id >= FirstNinjaId && id < FirstHeroId;
    public static bool IsHero(int id) => id >= FirstHeroId;
}
