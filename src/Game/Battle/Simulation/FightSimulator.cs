using System.Diagnostics;
using System.Globalization;
using System.Text;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// Runs fights of the battle core headless, from the real battle set-up, at the fight's fixed 1/45 s step and
/// as fast as the machine allows; prints one JSON line per fight and a summary line. It doubles as the
/// benchmark. Each fight runs in a fresh engine world, so with <c>--jobs N</c> N fights run at once on their own
/// threads; the lines come out in fight order, so the same seed gives the same fight lines whatever N is.
/// </summary>
public static class FightSimulator
{
    public const float FrameTime = 1f / GlobalInfo.MaxFPS_AP;
    private const int SetupFrameLimit = 45 * 30;

    public readonly record struct FightResult(int P1, int P2, int Map, int Seed, string Winner, float Seconds, int Frames, int P1Hp, int P2Hp,
        int P1UltStarted = 0, int P1UltFinished = 0, int P2UltStarted = 0, int P2UltFinished = 0, string Watchdog = "[]",
        int P1ComboStarted = 0, int P1ComboFinished = 0, int P2ComboStarted = 0, int P2ComboFinished = 0,
        int P1PowerUps = 0, int P2PowerUps = 0);

    /// <summary>What the fight frames (after set-up) cost: frames stepped, bytes allocated on this thread, step time.</summary>
    public struct FightCost
    {
        public long Frames;
        public long AllocatedBytes;
        public long StepTicks;
        /// <summary>Fight frames that allocated nothing at all (no spawn, no hit, no new effect).</summary>
        public long QuietFrames;
        /// <summary>Fight frames that copied an object tree (an effect, a skill object) or ran a fresh copy's Start.</summary>
        public long SpawnFrames;
        /// <summary>Bytes allocated on the <see cref="SpawnFrames"/>; the rest of <see cref="AllocatedBytes"/> fell on the other frames.</summary>
        public long SpawnBytes;

        public void Add(in FightCost other)
        {
            Frames += other.Frames;
            AllocatedBytes += other.AllocatedBytes;
            StepTicks += other.StepTicks;
            QuietFrames += other.QuietFrames;
            SpawnFrames += other.SpawnFrames;
            SpawnBytes += other.SpawnBytes;
        }
    }

    /// <summary>One finished fight: its result (null when the set-up failed), frames and cost.</summary>
    private sealed class FightRun
    {
        public FightResult? Result;
        public int Frames;
        public FightCost Cost;
    }

    public static int Run(SimulationOptions options, TextWriter output)
    {
        int fights = Math.Max(1, options.Fights);
        int jobs = Math.Clamp(options.Jobs, 1, fights);
        int baseSeed = options.Seed ?? 1;
        float maxSeconds = options.MaxSeconds ?? 120f;
        string dataFolder = PlatformPaths.DataFolder;
        long totalFrames = 0;
        var cost = new FightCost();
        var clock = Stopwatch.StartNew();

        ReadSharedContentAhead();
        MakeFightSoundsAhead(jobs);
        var runs = new FightRun?[fights];
        int next = -1;
        var workers = new Thread[jobs];
        for (int w = 0; w < jobs; w++)
        {
            workers[w] = new Thread(() =>
            {
                for (int i = Interlocked.Increment(ref next); i < fights; i = Interlocked.Increment(ref next))
                {
                    var run = new FightRun();
                    run.Result = RunFightInNewWorld(dataFolder, baseSeed + i, options.P1, options.P2, options.Map, maxSeconds, out run.Frames, ref run.Cost);
                    lock (runs) { runs[i] = run; Monitor.PulseAll(runs); }
                }
            })
            { IsBackground = true, Name = "fight-" + w };
            workers[w].Start();
        }

        // Lines in fight order as soon as each is known; the first failed set-up ends the run, as it always has.
        for (int i = 0; i < fights; i++)
        {
            FightRun run;
            lock (runs)
            {
                while (runs[i] is null) Monitor.Wait(runs);
                run = runs[i]!;
            }
            totalFrames += run.Frames;
            cost.Add(run.Cost);
            if (run.Result is null) return 1;
            output.WriteLine(Format(run.Result.Value));
        }
        foreach (var worker in workers) worker.Join();

        double wall = Math.Max(clock.Elapsed.TotalSeconds, 1e-6);
        // The fight-only figures leave out building the scene and loading content, so they track the per-frame paths
        // (per job: the step time is summed over the threads).
        double stepSeconds = Math.Max((double)cost.StepTicks / Stopwatch.Frequency, 1e-6);
        double fightFrames = Math.Max(cost.Frames, 1);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"summary\":true,\"fights\":{fights},\"jobs\":{jobs},\"frames\":{totalFrames},\"wall_seconds\":{wall:0.###},\"fights_per_second\":{fights / wall:0.##},\"frames_per_second\":{totalFrames / wall:0},\"fight_frames_per_second\":{cost.Frames / stepSeconds:0},\"alloc_bytes_per_frame\":{cost.AllocatedBytes / fightFrames:0.#}}}"));
        return 0;
    }

    /// <summary>
    /// Starts reading the fighter rig on a thread of its own: it takes longer than the rest of a first fight's
    /// set-up, every fight needs it, and the fights' first frames (tables, map, templates) go on meanwhile.
    /// Each world that reaches it before it is made waits for this one load.
    /// </summary>
    private static void ReadSharedContentAhead()
    {
        var reader = new Thread(() => new EngineWorld().Run(() =>
        {
            SkeletonJson.EnsureRegistered();
            Resources.PreloadShared<SkeletonData>(FighterArt.RigPath);
        }))
        { IsBackground = true, Name = "Fighter rig ahead" };
        reader.Start();
    }

    /// <summary>
    /// Synthesises the fight sounds on the cores the jobs leave free (at least one), each sound on one of them: the
    /// first fights would otherwise make them one after another in their first frames, every job waiting for each.
    /// Making a sound is pure and the library makes each once, so which thread makes it changes nothing.
    /// </summary>
    private static void MakeFightSoundsAhead(int jobs)
    {
        int next = -1;
        int makers = Math.Clamp(Environment.ProcessorCount - jobs, 1, MaxSoundMakers);
        for (int m = 0; m < makers; m++)
        {
            new Thread(() =>
            {
                var names = AuraDuel.Audio.GameSounds.FightNames();
                for (int i = Interlocked.Increment(ref next); i < names.Count; i = Interlocked.Increment(ref next))
                {
                    // One that cannot be made is left to the fight that plays it, which reports it as it always has.
                    try { SynthLibrary.Get(names[i]); }
                    catch (Exception) { }
                }
            })
            { IsBackground = true, Name = "Fight sounds ahead " + m }.Start();
        }
    }

    private const int MaxSoundMakers = 4;

    /// <summary>One fight in a fresh engine world of its own (data in <paramref name="dataFolder"/>), adding its cost to <paramref name="cost"/>.</summary>
    public static FightResult? RunFightInNewWorld(string dataFolder, int seed, int? p1, int? p2, int? map, float maxSeconds, out int frames, ref FightCost cost)
    {
        FightResult? result = null;
        int stepped = 0;
        var spent = new FightCost();
        new EngineWorld().Run(() =>
        {
            PlatformPaths.Override(dataFolder);
            result = RunFight(seed, p1, p2, map, maxSeconds, out stepped, ref spent);
        });
        frames = stepped;
        cost.Add(spent);
        return result;
    }

    /// <summary>One fight in the current world, which should be fresh; null when the set-up failed (the fault is logged).</summary>
    public static FightResult? RunFight(int seed, int? p1, int? p2, int? map, float maxSeconds, out int frames)
    {
        var cost = new FightCost();
        return RunFight(seed, p1, p2, map, maxSeconds, out frames, ref cost);
    }

    /// <summary>One fight, adding the cost of its fight frames to <paramref name="cost"/>.</summary>
    public static FightResult? RunFight(int seed, int? p1, int? p2, int? map, float maxSeconds, out int frames, ref FightCost cost)
    {
        AuraDuel.Engine.Random.InitState(seed);
        Application.targetFrameRate = GlobalInfo.MaxFPS_AP;
        GameSession.Mode = GameMode.VERSUS;
        GameData.I.IsDoneTutorial = true;
        // AI against AI, past the first-match handicap.
        PlayerControl.AutoPilot = true;
        while (GameData.I.GetMatchCount() < 2) GameData.I.StartBattle();

        // The tables are read before the draw, so unset fighters come from the whole roster the table offers (a
        // long seeded run meets every fighter), not from the stand-in list used before they are loaded.
        ConfigDataManager.I.LoadNow();
        int roster = BattleTables.AvailableFighters().Count;
        int id1 = p1 ?? BattleTables.AvailableFighters()[AuraDuel.Engine.Random.Range(0, roster)];
        int id2 = p2 ?? BattleTables.AvailableFighters()[AuraDuel.Engine.Random.Range(0, roster)];
        GameSession.P1FighterID = new[] { id1 };
        GameSession.P2FighterID = new[] { id2 };
        BattleManager.ForcedMapIndex = map ?? -1;

        var manager = BattleSceneBuilder.Build();
        manager.StartActionPhase(BattleSetup.FromSession());
        frames = 0;
        while (!manager.FightRunning && frames < SetupFrameLimit && manager.SetupError is null) { EngineLoop.Step(FrameTime); frames++; }
        if (!manager.FightRunning)
        {
            AuraDuel.Engine.Debug.LogError("[Simulate] " + (manager.SetupError ?? "the fight did not start"));
            return null;
        }
        int fightStart = frames;
        // Made before the count starts: the fight's own frames are what is measured.
        var watchdog = new FightWatchdog();
        long allocStart = GC.GetAllocatedBytesForCurrentThread();
        long tickStart = Stopwatch.GetTimestamp();
        long lastAlloc = allocStart;
        long lastBirths = EngineLoop.TreesCopied + EngineLoop.StartsRun;
        while (manager.Result is null && manager.FightTime < maxSeconds)
        {
            EngineLoop.Step(FrameTime);
            frames++;
            long alloc = GC.GetAllocatedBytesForCurrentThread();
            long births = EngineLoop.TreesCopied + EngineLoop.StartsRun;
            if (alloc == lastAlloc) cost.QuietFrames++;
            if (births != lastBirths)
            {
                cost.SpawnFrames++;
                cost.SpawnBytes += alloc - lastAlloc;
            }
            lastAlloc = alloc;
            lastBirths = births;
            // Conditions are timed in fight time: a slow-motion moment stretches a move in frames, not in the fight.
            if (manager.Result is null) watchdog.Observe(manager.PlayerInfo.CurrentCharacter, manager.NPCInfo.CurrentCharacter, FrameTime * AuraDuel.Engine.Time.timeScale);
        }
        cost.StepTicks += Stopwatch.GetTimestamp() - tickStart;
        cost.AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocStart;
        cost.Frames += frames - fightStart;
        // Two more frames let the end of the fight take effect (skills switched off, removals done) before the check.
        for (int i = 0; i < 2; i++) EngineLoop.Step(FrameTime);
        // Content that broke only once the fight was on (a skill's template, say) makes its result meaningless.
        if (AuraDuel.Frame.StartupFailure.Message is string fault)
        {
            AuraDuel.Engine.Debug.LogError("[Simulate] " + fault);
            return null;
        }
        watchdog.MarkEnd(manager.PlayerInfo.CurrentCharacter, manager.NPCInfo.CurrentCharacter, manager.Result switch { true => 1, false => 2, _ => 0 });

        var player = manager.PlayerInfo.CurrentCharacter!;
        var npc = manager.NPCInfo.CurrentCharacter!;
        string winner = manager.Result switch { true => "p1", false => "p2", _ => "none" };
        var u1 = player.ultimateSkillState as CharacterUltimateSkillState;
        var u2 = npc.ultimateSkillState as CharacterUltimateSkillState;
        return new FightResult(id1, id2, manager.MapIndex, seed, winner, manager.FightTime, frames, player.HP, npc.HP,
            u1?.StartedCount ?? 0, u1?.FinishedCount ?? 0, u2?.StartedCount ?? 0, u2?.FinishedCount ?? 0, watchdog.ToJson(),
            player.specialComboState.StartedCount, player.specialComboState.FinishedCount,
            npc.specialComboState.StartedCount, npc.specialComboState.FinishedCount,
            PowerUps(player), PowerUps(npc));
    }

    private static int PowerUps(BaseCharacter f) => f.chargeEnergyState is CharacterChargeEnergyState c ? c.PowerUp.Count : 0;

    public static string Format(FightResult r)
    {
        var sb = new StringBuilder(160);
        sb.Append(CultureInfo.InvariantCulture, $"{{\"p1\":{r.P1},\"p2\":{r.P2},\"map\":{r.Map},\"seed\":{r.Seed},\"winner\":\"{r.Winner}\",");
        sb.Append(CultureInfo.InvariantCulture, $"\"seconds\":{r.Seconds:0.###},\"frames\":{r.Frames},\"p1_hp\":{r.P1Hp},\"p2_hp\":{r.P2Hp},");
        sb.Append(CultureInfo.InvariantCulture, $"\"p1_ultimates\":{{\"started\":{r.P1UltStarted},\"finished\":{r.P1UltFinished}}},\"p2_ultimates\":{{\"started\":{r.P2UltStarted},\"finished\":{r.P2UltFinished}}},");
        sb.Append(CultureInfo.InvariantCulture, $"\"p1_combos\":{{\"started\":{r.P1ComboStarted},\"finished\":{r.P1ComboFinished}}},\"p2_combos\":{{\"started\":{r.P2ComboStarted},\"finished\":{r.P2ComboFinished}}},");
        sb.Append("\"watchdog\":").Append(r.Watchdog);
        // Only fights in which a fighter rose a level carry the count, so other lines read as they always have.
        if (r.P1PowerUps != 0 || r.P2PowerUps != 0)
            sb.Append(CultureInfo.InvariantCulture, $",\"power_ups\":{{\"p1\":{r.P1PowerUps},\"p2\":{r.P2PowerUps}}}");
        sb.Append('}');
        return sb.ToString();
    }
}
