/*
 * Gives states and skills one shared set of animation keys, as names and as the integer hashes
 * that the hash overloads of PlayAnimation take. Several keys deliberately resolve to the same
 * clip, so a hash identifies a clip and not the action that asked for it. Static fields initialise
 * from top to bottom, so an alias must stay below the field it copies, or it would hold 0.
 */
namespace AuraDuel.Battle;

/// <summary>The animation names states and skills play, and their hashes, computed once.</summary>
public static class AnimationIndex
{
    /// <summary>
    /// Also the default of BaseCharacter.idleAnimationName, until InitFighter takes the name from
    /// the first power level.
    /// </summary>
    public const string IDLE_NAME = "idle/idle";
    public const string BLOCK_NAME = "basic_animation/guard_pose";
    public const string COUNTER_NAME = "attack/punch_5";
    public const string CHARGE_NAME = "charge";
    public const string MOVE_FORWARD_NAME = "basic_animation/run_forward";
    public const string MOVE_BACK_NAME = "basic_animation/run_backward";
    public const string JUMP_NAME = "basic_animation/jump";
    public const string SUPER_ATK_NAME = "basic_attack_05";
    public const string NORMAL_SKILL_NAME = "basic_attack_throw_01";
    public const string DEAD_NAME = "basic_animation/knockout";
    public const string TELEPORT_HIDE_NAME = "teleport_in";
    public const string TELEPORT_SHOW_NAME = "teleport_out";
    public const string GET_UP_NAME = "basic_animation/get_up";

    /// <summary>
    /// Four actions share this one hash, so comparing hashes cannot tell intro, idle, prepare and
    /// transform apart.
    /// </summary>
    public static readonly int INTRO = AnimationHash.Of(IDLE_NAME);
    public static readonly int IDLE = INTRO;
    public static readonly int PREPARE = INTRO;
    public static readonly int TRANSFORM = INTRO;
    public static readonly int BLOCK = AnimationHash.Of(BLOCK_NAME);
    /// <summary>
    /// The counter's wind-up looks like a block; only COUNTER itself has a clip of its own.
    /// </summary>
    public static readonly int COUNTER_PREPARE = BLOCK;
    public static readonly int COUNTER = AnimationHash.Of(COUNTER_NAME);
    public static readonly int CHARGE = AnimationHash.Of(CHARGE_NAME);
    public static readonly int MOVE_FORWARD = AnimationHash.Of(MOVE_FORWARD_NAME);
    public static readonly int MOVE_BACK = AnimationHash.Of(MOVE_BACK_NAME);
    public static readonly int JUMP = AnimationHash.Of(JUMP_NAME);
    public static readonly int ATK_COMBO_0 = AnimationHash.Of("attack/punch_1");
    public static readonly int ATK_COMBO_1 = AnimationHash.Of("attack/punch_2");
    /// <summary>
    /// Steps 4 and 5 replay the clips of steps 1 and 2, so eight combo keys cover six clips.
    /// </summary>
    public static readonly int ATK_COMBO_4 = ATK_COMBO_1;
    public static readonly int ATK_COMBO_2 = AnimationHash.Of("attack/kick_2");
    public static readonly int ATK_COMBO_5 = ATK_COMBO_2;
    public static readonly int ATK_COMBO_3 = AnimationHash.Of("attack/kick_1");
    public static readonly int ATK_COMBO_6 = AnimationHash.Of("attack/kick_3");
    public static readonly int ATK_COMBO_7 = AnimationHash.Of("attack/punch_3");
    public static readonly int SUPER_ATK = AnimationHash.Of(SUPER_ATK_NAME);
    public static readonly int SUPER_ATK_DASH = AnimationHash.Of("dash_forward");
    public static readonly int NORMAL_SKILL_0 = AnimationHash.Of(NORMAL_SKILL_NAME);
    public static readonly int NORMAL_SKILL_1 = NORMAL_SKILL_0;
    /// <summary>
    /// Three interchangeable clips for a light hit. The array reference is fixed but its elements
    /// are not, so callers must only read them.
    /// </summary>
    public static readonly int[] HIT_NORMAL_0 = { AnimationHash.Of("hit/hit_1"), AnimationHash.Of("hit/hit_2"), AnimationHash.Of("hit/hit_3") };
    /// <summary>
    /// An array of one, so that it has the same shape as the light-hit set.
    /// </summary>
    public static readonly int[] HIT_HARD = { AnimationHash.Of("hit/hit_hard_loop") };
    public static readonly int DEAD = AnimationHash.Of(DEAD_NAME);
    public static readonly int STUN = AnimationHash.Of("stun");
    public static readonly int TELEPORT_HIDE = AnimationHash.Of(TELEPORT_HIDE_NAME);
    public static readonly int TELEPORT_ECHO = AnimationHash.Of("skill_ultimate_echo_phase_01");
    public static readonly int TELEPORT_SHOW = AnimationHash.Of(TELEPORT_SHOW_NAME);
    public static readonly int TELEPORT_ATK_FORWARD = AnimationHash.Of("basic_attack_01");
    public static readonly int TELEPORT_ATK_BACK = AnimationHash.Of("basic_attack_02");
}
