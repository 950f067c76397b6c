using System.Collections;
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Battle;

/// <summary>
/// Runs one fight in the battle scene: builds the sides, the map and both fighters, plays the intro, counts the
/// fight time, raises the global damage modifier over time and records the result.
/// </summary>
public class BattleManager : SingletonComponent<BattleManager>
{
    public const string PlayerTemplate = "Characters/PLAYER";
    public const string NpcTemplate = "Characters/NPC";
    public const string MapTemplateFormat = "Map/{0}";

    public bool FightStarted { get; private set; }
    public CharacterIndicator? P1Indicator, P2Indicator;
    public BattleInformation PlayerInfo = null!;
    public BattleInformation NPCInfo = null!;
    public bool fightEnded;
    public MapInfo? currentMap;
    public List<int> remainFighters = new();
    public int defeatNumber;
    public float x2DamageTimeCount = -1f;
    protected float _GlobalDamageModifier = 1f;
    protected float mFightTime;
    public int[] Battle_Combo = new int[4];
    public int Battle_Shot_skill, Battle_Ulti_skill;
    public int Battle_Enemy_combo;
    public int Battle_Enemy_shot_skill, Battle_Enemy_Ulti_skill;
    public int Battle_Enemy_Defend;
    public bool IsReborned;
    /// <summary>The line-up the fight started with (survival changes the opponent's as it goes).</summary>
    private int[]? mStartP1, mStartP2;
    private int mReplayMapIndex = -1;

    /// <summary>Index of the battle-map row of this fight.</summary>
    public int MapIndex { get; private set; } = -1;
    /// <summary>Set once the intro has handed both fighters to their idle states.</summary>
    public bool FightRunning { get; private set; }
    /// <summary>Faults found while setting up (missing template, bad definition); the fight does not start when set.</summary>
    public string? SetupError { get; private set; }

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public int ForcedMapIndex = -1;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>The map choice to use instead of the random draw (dev options and the simulator); -1 draws.</summary>
    public static ref int ForcedMapIndex => ref S.ForcedMapIndex;
    public const string PreBattleAdLocation = "PreBattle";
    public const float PreBattleAdTimeout = 5f;

    private static readonly List<IBattleObserver> NoObservers = new();

    /// <summary>What this fight is built from, as the call that started it handed it over (empty before).</summary>
    public BattleSetup Setup { get; private set; } = new();

    /// <summary>The observers of the running fight; none outside a fight.</summary>
    public static List<IBattleObserver> Observers => IsInstanceValid() ? I.Setup.Observers : NoObservers;

    /// <summary>True while the running fight's lesson holds it (nobody dies, energy never drops, the AI idles).</summary>
    public static bool OnTutorial => IsInstanceValid() && I.Setup.LessonRunning();

    /// <summary>The running fight's mode; outside a fight, the session's.</summary>
    public static GameMode CurrentMode => IsInstanceValid() ? I.Setup.Mode : GameSession.Mode;

    /// <summary>An AI row id for a new opponent of the running fight (of the session's next fight outside one).</summary>
    public static int DrawAILevel() => (IsInstanceValid() ? I.Setup : BattleSetup.FromSession()).RandomAILevel();

    public float FightTime => mFightTime;
    public float GlobalDamageModifier => _GlobalDamageModifier;

    static BattleManager()
    {
        FighterDefinitions.EnsureRegistered();
    }

    /// <summary>Sets up and starts the fight <paramref name="setup"/> describes.</summary>
    public void StartActionPhase(BattleSetup setup)
    {
        Setup = setup;
        FightStarted = false;
        mFightTime = 0f;
        StartCoroutine(CRSetup());
    }

    private IEnumerator CRSetup()
    {
        yield return StartCoroutine(BattleTables.CRLoadTables());
        if (BattleTables.TablesFault is string fault) { Fail(fault); yield break; }
        foreach (var observer in Setup.Observers) observer.FightSettingUp();
        yield return StartCoroutine(InitBattle());
        if (SetupError is not null) yield break;
        yield return null;
        yield return StartCoroutine(CRPreBattleInterstitial());
        yield return WaitForSeconds.Of(0.1f);
        StartCoroutine(StartFight());
    }

    /// <summary>
    /// The game clock stands still while a pre-battle advert is up, so the fight cannot start under it; an
    /// advert that never shows lets go after a few real seconds, and one on screen is waited for until it closes.
    /// </summary>
    private IEnumerator CRPreBattleInterstitial()
    {
        var setup = Setup;
        if (setup.PreBattleHold is null || setup.PreBattleHoldDue is null || !setup.PreBattleHoldDue()) yield break;
        bool released = false;
        void Release() { if (released) return; released = true; BattleTimeScale.Resume(); }
        BattleTimeScale.Pause();
        setup.PreBattleHold(Release);
        float deadline = Time.unscaledTime + PreBattleAdTimeout;
        while (!released)
        {
            if (setup.PreBattleHoldOnScreen?.Invoke() == true) deadline = Time.unscaledTime + PreBattleAdTimeout;
            else if (Time.unscaledTime >= deadline) break;
            yield return null;
        }
        Release();
    }

    public IEnumerator InitBattle()
    {
        PlayerInfo = new BattleInformation();
        PlayerInfo.SetSide(true);
        NPCInfo = new BattleInformation();
        NPCInfo.SetSide(false);
        defeatNumber = 0;
        IsReborned = false;

        var maps = BattleTables.MapPrefabs;
        int index;
        if (mReplayMapIndex >= 0) { index = mReplayMapIndex; mReplayMapIndex = -1; }
        else if (Setup.MapIndex >= 0) index = Setup.MapIndex;
        else if (Setup.Mode == GameMode.STORY) index = StoryMapIndex(Setup.Mission?.MapId ?? 0, maps.Count);
        else index = AuraDuel.Engine.Random.Range(0, maps.Count);
        if (index < 0 || index >= maps.Count) { Fail($"Map index {index} is not a row of the battle-map table ({maps.Count} rows)"); yield break; }
        MapIndex = index;
        string mapPath = string.Format(System.Globalization.CultureInfo.InvariantCulture, MapTemplateFormat, maps[index]);
        var mapTemplate = Resources.Load<GameObject>(mapPath);
        var mapInfo = mapTemplate?.GetComponent<MapInfo>();
        if (mapTemplate is null || mapInfo is null) { Fail($"Map template '{mapPath}' is missing or has no MapInfo"); yield break; }
        currentMap = Instantiate(mapTemplate, Vector3.Zero).GetComponent<MapInfo>();
        currentMap!.Build();
        yield return null;

        remainFighters = BattleTables.AvailableFighters();
        mStartP1 = (int[])Setup.P1FighterID.Clone();
        mStartP2 = (int[])Setup.P2FighterID.Clone();
        if (!CreatePlayer() || !CreateNPC()) yield break;
        Init2ndTime(false);
        // The fighters face each other through the intro; the idle state keeps the facing from then on.
        PlayerInfo.CurrentCharacter?.ForceFacingEnemy();
        NPCInfo.CurrentCharacter?.ForceFacingEnemy();
        if (StoppedByContentFault()) yield break;
        var battleCamera = BattleCamera.I;
        battleCamera.Init(currentMap);
        // The camera hears the fight first, as it did when hits shook it directly.
        if (!Setup.Observers.Contains(battleCamera)) Setup.Observers.Insert(0, battleCamera);

        if (Setup.Mode == GameMode.TRAINING || !GameData.I.IsDoneTutorial) x2DamageTimeCount = -1f;
        else
        {
            x2DamageTimeCount = (float)Setup.X2DamageTime;
            if (GameData.I.GetMatchCount() == 2) foreach (var observer in Setup.Observers) observer.SecondMatchStarted();
        }
    }

    /// <summary>The battle-map row whose id is the mission's map id; an unknown id falls back to the first map.</summary>
    public static int StoryMapIndex(int mapId, int mapCount)
    {
        var table = ConfigDataManager.configBattleMap;
        if (table is not null)
        {
            for (int i = 0; i < table.records.Count; i++)
                if (table.records[i].id == mapId) return i;
        }
        else if (mapId >= 0 && mapId < mapCount) return mapId;
        Debug.LogWarning($"[Battle] Story map id {mapId} has no battle-map row; using the first map");
        return 0;
    }

    private void Fail(string message)
    {
        SetupError = message;
        Debug.LogError("[Battle] " + message);
        StartupFailure.Report(message);
    }

    /// <summary>
    /// A fight never starts on broken content (a rig or template the fighters or the map load, found and logged
    /// where it was read): true, with the fault as the set-up error, when the world has one.
    /// </summary>
    private bool StoppedByContentFault()
    {
        if (StartupFailure.Message is not string fault) return false;
        SetupError ??= fault;
        return true;
    }

    public bool CreatePlayer() => CreateSide(PlayerInfo, NPCInfo, Setup.P1FighterID, PlayerTemplate, currentMap?.p1SpawmPoint);
    public bool CreateNPC() => CreateSide(NPCInfo, PlayerInfo, Setup.P2FighterID, NpcTemplate, currentMap?.p2SpawmPoint);

    private bool CreateSide(BattleInformation side, BattleInformation other, int[] ids, string templatePath, Transform? spawn)
    {
        side.Reset();
        var template = Resources.Load<GameObject>(templatePath);
        if (template is null) { Fail($"Fighter template '{templatePath}' is missing"); return false; }
        foreach (int id in ids)
        {
            if (id < 0) continue;
            remainFighters.Remove(id);
            var levels = FighterDefinitions.LoadLevels(id, out string? fault);
            if (levels is null) { Fail(fault ?? $"Fighter {id} has no definitions"); return false; }
            var copy = Instantiate(template);
            var fighter = copy.GetComponent<BaseCharacter>();
            if (fighter is null) { Destroy(copy); Fail($"Fighter template '{templatePath}' has no fighter component"); return false; }
            side.CharacterList.Add(fighter);
            fighter.InitFighter(id, side, other, levels);
            var p = spawn is not null ? spawn.position : Vector3.Zero;
            copy.transform.position = new Vector3(p.X, p.Y, 0f);
        }
        for (int i = 1; i < side.CharacterList.Count; i++) side.CharacterList[i].HideCharacter();
        side.UpdateCharacterUI?.Invoke(side.CharacterList.ToArray(), side.CurrentCharacterIndex);
        return true;
    }

    public void Init2ndTime(bool reinit)
    {
        bool mirror = false;
        foreach (var a in PlayerInfo.CharacterList)
            foreach (var b in NPCInfo.CharacterList)
                if (a.CharacterId == b.CharacterId) mirror = true;
        if (mirror)
        {
            PlayerInfo.SetIndicator(P1Indicator);
            NPCInfo.SetIndicator(P2Indicator);
        }
        if (!reinit) FillPool(PlayerInfo, GameData.I.IsBoosterEnabled(BoosterType.KI));
        FillPool(NPCInfo, false);
    }

    private static void FillPool(BattleInformation side, bool full)
    {
        float max = 50f;
        foreach (var c in side.CharacterList) max += MathUtil.RoundHalfEven(c.currentPowerData.maxKI);
        side.TotalMaxKi = max;
        if (side.CurrentCharacter is not BaseCharacter active) return;
        active.KI = MathF.Floor(max / 2f);
        if (full) active.KI = max;
    }

    public IEnumerator StartFight()
    {
        fightEnded = false;
        Application.targetFrameRate = BattleTables.MaxFPS_AP;
        FightStarted = true;
        var p1 = PlayerInfo.CurrentCharacter;
        var p2 = NPCInfo.CurrentCharacter;
        p1?.PlayAnimation(AnimationIndex.PREPARE, false, false);
        p2?.PlayAnimation(AnimationIndex.PREPARE, false, false);
        yield return WaitForSeconds.Of(0.5f);
        yield return WaitForSeconds.Of(1f);
        p1?.PlayAnimation(AnimationIndex.INTRO, false, false);
        p2?.PlayAnimation(AnimationIndex.INTRO, false, false);
        if (!PlayReady())
        {
            yield return WaitForSeconds.Of(BattleTables.ReadyFxLength - 0.5f);
            StartFightCallback();
        }
    }

    public void StartFightCallback()
    {
        if (StoppedByContentFault()) return;
        bool firstFight = !GameData.I.IsDoneTutorial;
        if (firstFight)
        {
            // Saved before the lesson starts, so a run killed half-way through never replays it.
            GameData.I.IsDoneTutorial = true;
            SaveGameManager.I.Save(true, true, true);
        }
        if (PlayerInfo.CurrentCharacter is PlayerControl player && NPCInfo.CurrentCharacter is NpcControl npc)
            foreach (var observer in Setup.Observers) observer.FightStarted(player, npc, firstFight);
        PlayerInfo.CurrentCharacter?.StartFight();
        NPCInfo.CurrentCharacter?.StartFight();
        FightRunning = true;
    }

    public void OnDoneTutorial() => StartCoroutine(StartFight());

    /// <summary>
    /// Plays the same fight again from its intro: the line-up and map it started with, fresh fighters, clock,
    /// damage modifier and counters. What the last fight left in the scene (fighters, skills, map) is removed.
    /// </summary>
    public void Replay()
    {
        if (PlayerInfo is null || NPCInfo is null || mStartP1 is null || mStartP2 is null)
        {
            Debug.LogWarning("[Battle] There is no fight to play again");
            return;
        }
        StopAllCoroutines();
        BattleTimeScale.Reset();
        foreach (var skill in FindObjectsOfType<ISkillObject>(true)) Destroy(skill.gameObject);
        // Every fighter goes, the beaten survival opponents whose removal was still pending too.
        foreach (var fighter in FindObjectsOfType<BaseCharacter>(true)) Destroy(fighter.gameObject);
        if (currentMap) Destroy(currentMap!.gameObject);
        currentMap = null;
        Setup.P1FighterID = (int[])mStartP1.Clone();
        SetOpponentLineUp((int[])mStartP2.Clone());
        mReplayMapIndex = MapIndex;
        fightEnded = false;
        Result = null;
        FightStarted = false;
        FightRunning = false;
        mFightTime = 0f;
        _GlobalDamageModifier = 1f;
        Array.Clear(Battle_Combo);
        Battle_Shot_skill = Battle_Ulti_skill = Battle_Enemy_combo = Battle_Enemy_shot_skill = Battle_Enemy_Ulti_skill = Battle_Enemy_Defend = 0;
        StartCoroutine(CRReplay());
    }

    private IEnumerator CRReplay()
    {
        yield return null; // the last fight's objects are gone at the end of the frame before
        yield return StartCoroutine(InitBattle());
        if (SetupError is not null) yield break;
        foreach (var observer in Setup.Observers) observer.ControlsBack();
        yield return null;
        StartCoroutine(StartFight());
    }

    public override void Update()
    {
        if (!FightStarted || CanvasManager.IsPopupShown()) return;
        float dt = Time.deltaTime;
        mFightTime += dt;
        if (x2DamageTimeCount > 0f)
        {
            x2DamageTimeCount -= dt;
            if (x2DamageTimeCount <= 0f && !fightEnded)
            {
                foreach (var observer in Setup.Observers) observer.DamageDoubled();
                _GlobalDamageModifier += 1f;
                x2DamageTimeCount = (float)Setup.X2DamageTime;
            }
        }
    }

    /// <summary>Result of the fight: true when the player won; null while undecided.</summary>
    public bool? Result { get; private set; }

    public void BattleEnd(bool isWin)
    {
        fightEnded = true;
        Result = isWin;
        if (isWin) defeatNumber++;
        if (isWin) GameData.I.WinBattle();
        else GameData.I.LoseBattle();
        Application.targetFrameRate = BattleTables.MaxFPS_Menu;
    }

    public bool CheckEndSurvivalMode() => BattleTables.AvailableFighters().Count - remainFighters.Count > 3;

    public void ShowNewEnemy()
    {
        defeatNumber++;
        StartCoroutine(CRNewEnemy());
    }

    private IEnumerator CRNewEnemy()
    {
        yield return WaitForSeconds.Of(1f);
        var old = NPCInfo.CharacterList.ToArray();
        if (remainFighters.Count == 0) { BattleEnd(true); yield break; }
        int pick = AuraDuel.Engine.Random.Range(0, remainFighters.Count);
        SetOpponentLineUp(new[] { remainFighters[pick] });
        remainFighters.RemoveAt(pick);
        if (!CreateNPC()) yield break;
        Init2ndTime(true);
        var npc = NPCInfo.CurrentCharacter;
        var player = PlayerInfo.CurrentCharacter;
        if (npc is not null && player is not null)
        {
            var cam = BattleCamera.I;
            float camX = cam.transform.position.X;
            var pp = player.transform.position;
            float x = camX > pp.X ? camX + cam.GetRight() - 15f : camX + cam.GetLeft() + 15f;
            npc.physicHandler.Teleport(x, pp.Y);
            foreach (var observer in Setup.Observers) observer.OpponentEntered();
            npc.StartFight();
        }
        yield return WaitForSeconds.Of(3f);
        foreach (var o in old) if (o) Destroy(o.gameObject);
    }

    /// <summary>The opponent's side changed mid-fight (survival): the fight and the session's line-up both follow it.</summary>
    private void SetOpponentLineUp(int[] ids)
    {
        Setup.P2FighterID = ids;
        GameSession.P2FighterID = (int[])ids.Clone();
    }

    /// <summary>The first observer that plays the "ready" beat takes it; true when one did.</summary>
    private bool PlayReady()
    {
        foreach (var observer in Setup.Observers) if (observer.PlayReady(StartFightCallback)) return true;
        return false;
    }

    public bool CanReborn() => !IsReborned;

    public void Reborn()
    {
        if (IsReborned) return;
        foreach (var observer in Setup.Observers) observer.ControlsBack();
        IsReborned = true;
        PlayerInfo.AllReborn();
        var player = PlayerInfo.CurrentCharacter;
        var npc = NPCInfo.CurrentCharacter;
        if (player is not null && npc is not null)
        {
            var pp = player.transform.position;
            float ox = npc.transform.position.X;
            float x = ox > 0f ? ox - 150f : ox + 150f;
            // The revive stands the player inside the map, away from the opponent but never past a wall.
            if (currentMap is not null) x = Math.Clamp(x, currentMap.left + 15f, currentMap.right - 15f);
            player.physicHandler.Teleport(x, pp.Y);
        }
        BattleCamera.I.ResetShow();
        Result = null;
        StartCoroutine(StartFight());
    }

    public void OnPause()
    {
        foreach (var observer in Setup.Observers) observer.MusicVolume(0.1f);
        BattleTimeScale.Pause();
        PlayerInfo.AllPause();
        NPCInfo.AllPause();
    }

    public void OnResume()
    {
        foreach (var observer in Setup.Observers) observer.MusicVolume(1f);
        BattleTimeScale.Resume();
        PlayerInfo.AllResume();
        NPCInfo.AllResume();
    }

    public int GetDefeatNumber() => defeatNumber;
    public int RemainFighter() => remainFighters.Count;
}
