/*
 * Steps small physics scenes and checks which contact callbacks arrive, in what order, and how
 * bodies move and come to rest. The log components record the callbacks as text or tuples, and the
 * scenes are built with the Box and Circle helpers of PhysicsQueryTests. Those helpers create
 * objects in the current world, so the constructor enters a new one first.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class PhysicsContactTests
{
    /// <summary>
    /// The expected event lists count on one physics step in each EngineLoop.Step of this length.
    /// </summary>
    private const float Step = 0.02f;

    public PhysicsContactTests() => EngineWorld.EnterNew();

    private sealed class TriggerLog : Behaviour, ITriggerHandler2D
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.name);
        public void OnTriggerStay2D(Collider2D other) => Events.Add("stay " + other.name);
        public void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.name);
    }

    private sealed class CollisionLog : Behaviour, ICollisionHandler2D
    {
        public readonly List<string> Events = new();
        public void OnCollisionEnter2D(Collision2D c) => Events.Add("enter " + c.collider.name);
        public void OnCollisionExit2D(Collision2D c) => Events.Add("exit " + c.collider.name);
    }

    [Fact]
    public void TriggerContactsEnterStayAndExitOnBothSidesIncludingDisableAndDestroy()
    {
        var zone = PhysicsQueryTests.Box("zone", 0, 0, 2, 2);
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<TriggerLog>();
        // The zone spans -1 to 1, so a circle of radius 0.5 at x 5 starts well clear of it.
        var shot = PhysicsQueryTests.Circle("shot", 5, 0, 0.5f);
        var shotLog = shot.gameObject.AddComponent<TriggerLog>();

        EngineLoop.Step(Step);
        Assert.Empty(zoneLog.Events);

        // The circle's left edge is now at 0.9, just inside the zone's edge at 1.
        shot.transform.position = new Vector3(1.4f, 0, 0);
        EngineLoop.Step(Step);
        EngineLoop.Step(Step);
        Assert.Equal(new[] { "enter shot", "stay shot" }, zoneLog.Events);
        Assert.Equal(new[] { "enter zone", "stay zone" }, shotLog.Events);

        // Disabling ends the contact at the next step, and enabling again begins a new one: the
        // lists show exit and then enter, not stay.
        shot.enabled = false;
        EngineLoop.Step(Step);
        shot.enabled = true;
        EngineLoop.Step(Step);
        // The left edge is now at 2.5, outside the zone. Moving back to the centre afterwards
        // gives another enter.
        shot.transform.position = new Vector3(3f, 0, 0);
        EngineLoop.Step(Step);
        shot.transform.position = Vector3.Zero;
        EngineLoop.Step(Step);
        // Destroy is deferred to the end of the frame: one more stay, then the exit in the next step.
        EngineObject.Destroy(shot.gameObject);
        EngineLoop.Step(Step);
        EngineLoop.Step(Step);
        Assert.Equal(new[] { "enter shot", "stay shot", "exit shot", "enter shot", "exit shot", "enter shot", "stay shot", "exit shot" },
            zoneLog.Events);
        // One entry shorter than the zone's list: the shot is gone by the step that ends the
        // contact, so only the zone hears the last exit.
        Assert.Equal(new[] { "enter zone", "stay zone", "exit zone", "enter zone", "exit zone", "enter zone", "stay zone" }, shotLog.Events);
    }

    [Fact]
    public void SolidCollidersWithoutATriggerNeverReportTriggerContacts()
    {
        var a = PhysicsQueryTests.Box("a", 0, 0, 2, 2);
        var log = a.gameObject.AddComponent<TriggerLog>();
        // The boxes overlap from -0.5 to 1, so the empty log is not due to distance.
        PhysicsQueryTests.Box("b", 0.5f, 0, 2, 2);
        EngineLoop.Step(Step);
        Assert.Empty(log.Events);
    }

    private sealed class ReportLog : Behaviour, ICollisionHandler2D
    {
        public readonly List<(string other, string self, Vector2 normal)> Enters = new();
        /// <summary>
        /// Takes the names and normal out during the callback, so a later contact that reuses the
        /// report object cannot change earlier entries.
        /// </summary>
        public void OnCollisionEnter2D(Collision2D c) => Enters.Add((c.collider.name, c.otherCollider.name, c.normal));
        public void OnCollisionExit2D(Collision2D c) { }
    }

    [Fact]
    public void ALaterContactsReportNamesItsOwnCollidersAndNormal()
    {
        PhysicsQueryTests.Box("floor", 0, -0.5f, 4, 1, LayerMask.NameToLayer("MAP"));
        PhysicsQueryTests.Box("ceiling", 40, 3.5f, 4, 1, LayerMask.NameToLayer("MAP"));
        var rock = PhysicsQueryTests.Circle("rock", 0, 2, 0.5f);
        var body = rock.gameObject.AddComponent<Rigidbody2D>();
        var log = rock.gameObject.AddComponent<ReportLog>();
        for (int i = 0; i < 60; i++) EngineLoop.Step(Step);   // lands on the floor

        // Away from the floor (its contact ends), then thrown up into the ceiling: a new contact on the old one's report.
        body.position = new Vector2(40, 2);
        // The ceiling's underside is at 3, so the rock touches it with its centre at 2.5. It
        // covers at most 0.16 a step from y 2 and gets there well within ten steps.
        body.velocity = new Vector2(0f, 8f);
        for (int i = 0; i < 10; i++) EngineLoop.Step(Step);

        Assert.Equal(2, log.Enters.Count);
        Assert.Equal(("floor", "rock"), (log.Enters[0].other, log.Enters[0].self));
        Assert.Equal(("ceiling", "rock"), (log.Enters[1].other, log.Enters[1].self));
        // The normal points from the other collider toward the rock: up from the floor, down from
        // the ceiling.
        Assert.True(log.Enters[0].normal.Y > 0.5f && log.Enters[1].normal.Y < -0.5f, $"normals {log.Enters[0].normal} {log.Enters[1].normal}");
    }

    [Fact]
    public void DynamicBodyFallsLandsOnAMapBoxAndStaysOnIt()
    {
        var ground = PhysicsQueryTests.Box("bottom", 0, -0.5f, 20, 1, LayerMask.NameToLayer("MAP"));
        var rock = PhysicsQueryTests.Circle("rock", 0, 5, 0.5f);
        var body = rock.gameObject.AddComponent<Rigidbody2D>();
        var log = rock.gameObject.AddComponent<CollisionLog>();
        var groundLog = ground.gameObject.AddComponent<CollisionLog>();
        body.AddForce(new Vector2(1f, 0f), ForceMode2D.Impulse);

        float lastY = 5f;
        // Half a second of fall, in which no step may leave the rock in place or raise it.
        for (int i = 0; i < 25; i++)
        {
            EngineLoop.Step(Step);
            Assert.True(rock.transform.position.Y < lastY, "falls while in the air");
            lastY = rock.transform.position.Y;
        }
        // At speed 1 the rock has moved 4.5 to the side by the end, still over the ground, which
        // reaches x 10.
        for (int i = 0; i < 200; i++) EngineLoop.Step(Step);

        // The ground's top is at 0, so the rock's centre rests one radius above it.
        Assert.Equal(0.5f, rock.transform.position.Y, 3);
        Assert.Equal(0f, body.velocity.Y, 3);
        Assert.Equal(1f, body.velocity.X, 3); // nothing slows it along the floor
        // Resting for many steps must not flicker between exit and enter.
        Assert.Equal(new[] { "enter bottom" }, log.Events);
        Assert.Equal(new[] { "enter rock" }, groundLog.Events);

        // Trigger and non-solid layers do not stop it.
        body.position = new Vector2(40, 5);
        PhysicsQueryTests.Box("ghost", 40, 0, 4, 1, LayerMask.NameToLayer("MAP")).isTrigger = true;
        PhysicsQueryTests.Box("prop", 40, 2, 4, 1);
        // The sideways speed of 1 carries the rock to about x 41.2 in this time, so it stays over
        // both boxes, which end at 42.
        for (int i = 0; i < 60; i++) EngineLoop.Step(Step);
        // Below -1 the rock has passed both boxes, and the log must name neither of them.
        Assert.True(rock.transform.position.Y < -1f);
        Assert.Equal(new[] { "enter bottom", "exit bottom" }, log.Events);
    }

    [Fact]
    public void BouncinessReflectsAndKinematicBodiesIgnoreGravityAndFloors()
    {
        PhysicsQueryTests.Box("bottom", 0, -0.5f, 20, 1, LayerMask.NameToLayer("MAP"));
        var ball = PhysicsQueryTests.Circle("ball", 0, 0.6f, 0.5f).gameObject.AddComponent<Rigidbody2D>();
        ball.bounciness = 1f;
        ball.velocity = new Vector2(0, -5);
        // The gap under the ball is 0.1 and it moves 0.1 in one step at speed 5, so the bounce
        // falls within this step.
        EngineLoop.Step(Step);
        Assert.True(ball.velocity.Y > 4.5f);

        var lift = PhysicsQueryTests.Circle("lift", 5, 0.5f, 0.5f).gameObject.AddComponent<Rigidbody2D>();
        lift.bodyType = RigidbodyType2D.Kinematic;
        lift.velocity = new Vector2(0, -1);
        // One second at speed -1 takes the lift from 0.5 to -0.5. Gravity would carry it further,
        // and the floor would have stopped it at 0.5.
        for (int i = 0; i < 50; i++) EngineLoop.Step(Step);
        Assert.Equal(-0.5f, lift.position.Y, 3);
        lift.MovePosition(new Vector2(7, 7));
        EngineLoop.Step(Step);
        // The velocity is still (0, -1), yet the body is exactly at the target: the move replaces
        // that step's own motion.
        Assert.Equal(new Vector2(7, 7), lift.position);
    }
}
