/*
 * Checks jumping, landing, walls and the shadow of a fighter's physics handler. The jump and wall
 * tests drive a whole fight through the stick and BattleFixture.Step, so input, states and physics
 * run together. The landing and shadow tests call the handler's own Step, Jump or Update, to look
 * at a single physics step or height.
 */
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

public class BattlePhysicsTests
{
    [Fact]
    public void JumpFromTheMoveStateReachesItsApexAndLandsAfterItsAirTime()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        float ground = p.transform.position.Y;
        // Stick up starts the jump by way of the move state, which the first step must reach
        // before the fighter leaves the ground.
        BattleFixture.Stick(0f, 1f);
        BattleFixture.Step();
        Assert.Equal(StateID.MoveStateID, p.stateID);

        float apex = ground, airTime = 0f;
        bool left = false;
        for (int i = 0; i < 120; i++)
        {
            BattleFixture.Step();
            // The fighter is still grounded on the first passes, so landing counts only once it
            // has been seen in the air; 120 steps cap the loop if it never lands.
            if (!p.physicHandler.IsGrounded) { left = true; airTime += BattleFixture.Dt; }
            else if (left) break;
            apex = MathF.Max(apex, p.transform.position.Y);
            // Letting go of the stick in the air keeps the landing from starting another jump.
            if (left) BattleFixture.Stick(0f, 0f);
        }

        // Impulse 350 up against gravity 1000: apex 350² / 2000 = 61.25 in the limit, 57.8 with 0.02 s steps
        // (the new velocity is applied in the same step); air time 2 × 0.35 s.
        Assert.InRange(apex - ground, 57.7f, 61.3f);
        Assert.InRange(airTime, 0.66f, 0.74f);
        Assert.Equal(ground, p.transform.position.Y, 2);
    }

    [Fact]
    public void JumpIsRefusedOnTheLandingStepAndAcceptedOnTheNext()
    {
        var m = BattleFixture.StartFight();
        var physic = m.Player().physicHandler;
        physic.transform.position += new System.Numerics.Vector3(0f, 50f, 0f);
        // Raising the transform alone does not start a fall; the handler has to be told it is
        // airborne before its steps bring it down.
        physic.BecomeAirBorne();
        while (!physic.BecameGroundedThisFrame) physic.Step(0.02f);
        Assert.True(physic.IsGrounded);
        Assert.Equal(25f, physic.transform.position.Y, 3);
        // On the step that lands, the jump is ignored and the handler stays grounded. One more
        // step ends that landing frame, and the same call then takes effect with its full upward
        // speed of 350.
        physic.Jump(0f, 350f);
        Assert.True(physic.IsGrounded);
        physic.Step(0.02f);
        physic.Jump(0f, 350f);
        Assert.False(physic.IsGrounded);
        Assert.Equal(350f, physic.OnAirMovement.Y);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void WallsHoldAWalkingFighterFiveUnitsInsideTheView(float direction)
    {
        var m = BattleFixture.StartQuietFight();
        var p = m.Player();
        var cam = BattleCamera.I;
        BattleFixture.Stick(direction, 0f);
        BattleFixture.Step(45 * 12);

        var capsule = p.physicHandler.PhysicCollider!.bounds;
        float camX = cam.transform.position.X;
        if (direction < 0f)
        {
            Assert.True(p.physicHandler.IsHitWall);
            Assert.Equal(camX + cam.GetLeft() + MapInfo.LeftRightOffset, capsule.min.X, 0);
        }
        else
        {
            // Walking right, the player is stopped by the opponent's capsule first.
            Assert.Equal(m.Npc().physicHandler.PhysicCollider!.bounds.min.X, capsule.max.X, 0);
        }
        // Holds for both directions, with half a unit of slack for the contact: neither side of
        // the capsule may pass the 5-unit margin inside the view.
        Assert.True(capsule.min.X >= camX + cam.GetLeft() + MapInfo.LeftRightOffset - 0.5f);
        Assert.True(capsule.max.X <= camX + cam.GetRight() - MapInfo.LeftRightOffset + 0.5f);
    }

    [Fact]
    public void ShadowShrinksWithHeightAndVanishesAtAHundredUnits()
    {
        var m = BattleFixture.StartFight();
        var physic = m.Player().physicHandler;
        physic.ShadowMaxScale = 2f;
        var ground = physic.mGroundYPos;
        (float height, float scale)[] cases = { (30f, 1.4f), (100f, 0f), (150f, 0f) };
        foreach (var (height, scale) in cases)
        {
            physic.transform.position = new System.Numerics.Vector3(0f, ground + height, 0f);
            physic.Update();
            Assert.Equal(scale, physic.mShadow!.localScale.X, 3);
        }
    }
}
