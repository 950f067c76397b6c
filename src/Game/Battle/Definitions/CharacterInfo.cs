/*
 * Holds the values of one fighter level as read from JSON, with its moves grouped into nested
 * records. FighterDefinitions parses and validates an instance once, then gives each fight copies,
 * so changes made during a fight stay out of the cached one. GetHitData is the lookup into the hit
 * table.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>One power level of a fighter: its art, hit points, energy, speed, colours, move records, hits and sounds.</summary>
public class CharacterInfo
{
    public string fighterName = "";
    public bool isFemale;
    public bool isWeaponts;
    /// <summary>
    /// Must name an existing template, or validation rejects the definition.
    /// </summary>
    public string animatorController = "";
    public string skinConfigs = "";
    public string idleAnimationName = AnimationIndex.IDLE_NAME;
    /// <summary>
    /// Has to be above 0 to pass validation.
    /// </summary>
    public int maxHP;
    public int def;
    public float maxKI;
    public Vector2 moveSpd;
    public Color kiColor = Color.white;
    public Color kiColor2 = Color.white;
    public Color ghostColor = Color.white;
    public NormalMoveData normalMoveData = new();
    public UltimateMoveData ultimateMoveData = new();
    public SuperMoveData superMoveData = new();
    public ChargeEnergyData chargeEnergyData = new();
    public AtkStateData[] atkData = Array.Empty<AtkStateData>();
    public CounterStateData counterStateData = new();
    public TeleportStateData teleportStateData = new();
    public DashStateData dashStateData = new();
    /// <summary>
    /// Needs a record for each slot in FighterDefinitions.RequiredSlots; order matters only between
    /// records sharing a slot, where the earlier one wins.
    /// </summary>
    public HitData[] hitDataList = Array.Empty<HitData>();
    public SoundData[] soundData = Array.Empty<SoundData>();
    public int TotalDamage;
    /// <summary>
    /// Validation asks for at least four names here, but does not check ComboAtkAnim2.
    /// </summary>
    public string[] ComboAtkAnim = Array.Empty<string>();
    public string[] ComboAtkAnim2 = Array.Empty<string>();
    public GameObject? combo1Prefab;
    public bool ultimateUsesObjectPool;

    /// <summary>The first record of the hit table for the slot, or null.</summary>
    public HitData? GetHitData(HitDataIndexName slot)
    {
        var list = hitDataList;
        for (int i = 0; i < list.Length; i++)
            if (list[i].index == slot) return list[i];
        return null;
    }
}
