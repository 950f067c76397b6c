/*
 * Numbers the fighters' sound slots. GameSounds uses the values as array indexes and lower-cases
 * the names into sound names, so values must be unique and gapless from 0.
 */
using AuraDuel.Data;
namespace AuraDuel.Audio;

/// <summary>The fighter sound slots.</summary>
public enum SoundIndex
{
    None = 0, TELEPORT = 1, KI_CHARGE_START = 2, KI_CHARGE_LOOP = 3, JUMP = 4, ATK_1 = 5, ATK_2 = 6, ATK_3 = 7,
    HIT_1 = 8, HIT_2 = 9, HIT_3 = 10, HIT_4 = 11, HIT_5 = 12, NORMAL_SKILL = 13, FINAL_SKILL_CHARGE = 14,
    FINAL_SKILL_LAUNCH = 15, TRANSFORM = 16, COUNTER = 17, GROUND_SMASH = 18, DASH = 19, START_SKILL = 20,
    HIT_SKILL = 21, HIT_SKILL_FINAL = 22, WALK = 23, ATK_4 = 24, START_BATTLE = 25, HIT_NORMAL_SKILL = 26,
    DEAD = 27, GET_OVER_HERE = 28, AIM = 29, AIM2 = 30,
}
