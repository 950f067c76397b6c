using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.App;

/// <summary>Dev start-up: a fight between two fighters on a map, straight from the battle set-up.</summary>
public static class FightPreview
{
    public static void Start(int p1, int p2, int map)
    {
        GameSession.Mode = GameMode.VERSUS;
        GameData.I.IsDoneTutorial = true;
        GameSession.P1FighterID = new[] { p1 };
        GameSession.P2FighterID = new[] { p2 };
        BattleManager.ForcedMapIndex = map;
        // The HUD and its controls, so the preview plays like the real fight. The game manager is off here: its
        // start-up would open the flash screen over the fight.
        GameManager.I.enabled = false;
        GameComposition.Install();
        ContentFaultWatch.Install();
        BattleSceneBuilder.Build().StartActionPhase(BattleSetup.FromSession());
    }
}
