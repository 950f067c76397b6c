using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>A state that records the reports it receives; its id is whatever the test needs.</summary>
internal sealed class ReportLog : BasicState
{
    public readonly List<SuperSkillReloadParam> Reports = new();
    public ReportLog(BaseCharacter parent, StateID id) : base(parent) { _stateID = id; }
    public StateID Id { get => _stateID; set => _stateID = value; }
    public override void ReloadState(ReloadStateParam? reloadData)
    {
        // A report object is reused once handled: the log keeps what it said.
        if (reloadData is SuperSkillReloadParam p) Reports.Add(new SuperSkillReloadParam(p.skillId, p.isEndSkill, p.isHitSuperSkill, p.isLosehitFight));
    }
}

/// <summary>A fighter reduced to what skills touch: a hurt box, a hit table, a state, and a log of the hits it takes.</summary>
internal sealed class SkillTestFighter : BaseCharacter
{
    public readonly List<(HitDataIndexName slot, Vector3 at, float time)> Hits = new();
    /// <summary>The state a landed hit leaves the fighter in (a block leaves it out of the hit states).</summary>
    public StateID StateAfterHit = StateID.HitNormalStateID;
    public ReportLog Log = null!;

    public void Setup(bool left, BattleInformation own, BattleInformation other, int opLayer)
    {
        BattleInfo = own;
        _opponent = other;
        opMask = 1 << opLayer;
        _bodyTrans = transform.Find("BODY")!;
        _bodyCollider = _bodyTrans.GetComponent<Collider2D>();
        var spawn = new GameObject("SpawnPoint");
        spawn.transform.SetParent(_bodyTrans, false);
        tmpTrans = spawn.transform;
        isFacingRight = left;
        _isPause = true; // the fixture drives the fighter; its own frame step stays out of the way
        levelPowerInfo = new[] { SkillWorld.Definition() };
        Log = new ReportLog(this, StateID.IdleStateID);
        currentState = Log;
    }

    public override void OnGetHit(HitData hit, Vector3 position)
    {
        Hits.Add((hit.index, position, Time.time));
        Log.Id = StateAfterHit;
    }

    public int Count(HitDataIndexName slot) => Hits.Count(h => h.slot == slot);
}

/// <summary>One owner on the left facing one victim on the right, each with a 24×50 hurt box standing on y = 0.</summary>
internal sealed class SkillWorld
{
    public const float Dt = 1f / 45f;
    public readonly SkillTestFighter Owner, Victim;
    public readonly BattleInformation Left = new(), Right = new();

    public SkillWorld(float ownerX = -60f, float victimX = 60f)
    {
        EngineWorld.EnterNew();
        AuraDuel.Engine.Random.InitState(3);
        Owner = MakeFighter("Owner", ownerX, "PLAYER");
        Victim = MakeFighter("Victim", victimX, "NPC");
        Left.CharacterList.Add(Owner);
        Right.CharacterList.Add(Victim);
        Owner.Setup(true, Left, Right, LayerMask.NameToLayer("NPC"));
        Victim.Setup(false, Right, Left, LayerMask.NameToLayer("PLAYER"));
    }

    public static CharacterInfo Definition()
    {
        var d = new CharacterInfo { maxHP = 1000 };
        var slots = new[]
        {
            HitDataIndexName.NORMAL_MOVE, HitDataIndexName.ULTIMATE_MOVE_0, HitDataIndexName.ULTIMATE_MOVE_1,
            HitDataIndexName.ULTIMATE_MOVE_2, HitDataIndexName.ULTIMATE_MOVE_LOSE, HitDataIndexName.SUPER_ATK_PUSH, HitDataIndexName.SUPER_ATK_2,
        };
        d.hitDataList = slots.Select(s => new HitData { index = s, dame = 10 }).ToArray();
        return d;
    }

    private static SkillTestFighter MakeFighter(string name, float x, string layer)
    {
        var go = new GameObject(name);
        go.layer = LayerMask.NameToLayer(layer);
        go.transform.position = new Vector3(x, 25f, 0f);
        var body = new GameObject("BODY");
        body.layer = go.layer;
        body.transform.SetParent(go.transform, false);
        var box = body.AddComponent<BoxCollider2D>();
        box.size = new Vector2(24f, 50f);
        var fighter = go.AddComponent<SkillTestFighter>();
        body.AddComponent<HitboxArea>().parent = fighter;
        return fighter;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineLoop.Step(Dt);
    }

    /// <summary>Steps until the condition holds (at most <paramref name="max"/> frames); false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int max = 900)
    {
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>A skill object on the skill layer with a collider and the given skill, placed and aimed, not started.</summary>
    public static T Make<T>(Vector3 at, Vector2 aim, Action<GameObject>? build = null, string? tag = null) where T : BaseSkill, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.layer = LayerMask.NameToLayer("SKILL");
        if (tag is not null) go.tag = tag;
        go.transform.position = at;
        build?.Invoke(go);
        var s = go.AddComponent<T>();
        SkillFx.SetRight(go.transform, aim);
        return s;
    }

    public static CircleCollider2D Circle(GameObject go, float r)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = r;
        return c;
    }

    public static BoxCollider2D Box(GameObject go, Vector2 size)
    {
        var c = go.AddComponent<BoxCollider2D>();
        c.size = size;
        return c;
    }
}
