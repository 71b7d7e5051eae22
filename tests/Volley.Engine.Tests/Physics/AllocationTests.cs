/*
 * Checks that physics steps allocate no managed memory once a scene has warmed up. Both tests
 * build a busy scene, run it long enough for internal lists to grow, and then compare the thread's
 * allocated bytes before and after further frames. Counter components tally contact callbacks, so
 * a test also fails if the scene went quiet and measured nothing. One scene keeps bouncing balls
 * and sweeping triggers alive; the other switches pooled objects on and off.
 */
using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Timing;
using Xunit;

namespace Volley.Engine.Tests.Physics;

public class AllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int events;
        protected override void OnTriggerEnter2D(Collider2D other) => events++;
        protected override void OnTriggerStay2D(Collider2D other) => events++;
        protected override void OnTriggerExit2D(Collider2D other) => events++;
        /// <summary>
        /// Reading contactCount puts the collision data inside the measured part as well, and an
        /// enter without contact points is not counted.
        /// </summary>
        protected override void OnCollisionEnter2D(Collision2D collision) => events += collision.contactCount > 0 ? 1 : 0;
        protected override void OnCollisionExit2D(Collision2D collision) => events++;
    }

    private sealed class Sweeper : Behaviour
    {
        public float phase;

        protected override void Update()
        {
            // The phase spreads the sweepers out, so the 20 triggers do not move as one.
            float t = Time.time + phase;
            Vector3 p = transform.position;
            // Sweeps x between -4 and 4, inside the walls, and keeps the height.
            transform.position = new Vector3(MathF.Sin(t) * 4f, p.Y, 0f);
            transform.angle = t * 30f;
        }
    }

    [Fact]
    public void SteadyStepsWithContactsAndMovingTriggersAllocateNothing()
    {
        var s = new PhysicsScene();
        // The fixed seed gives the same scene on each run.
        var rnd = new System.Random(7);
        float R() => (float)rnd.NextDouble();
        var bouncy = new PhysicsMaterial2D("bouncy", 0f, 1f);
        SceneObject box = s.Object("Box", 0f, 0f);
        var walls = box.AddComponent<EdgeCollider2D>();
        // The first point is repeated at the end to close the loop; without it the left side would
        // be open.
        walls.points = new[] { new Vector2(-5, 0), new Vector2(5, 0), new Vector2(5, 10), new Vector2(-5, 10), new Vector2(-5, 0) };
        walls.sharedMaterial = bouncy;
        // 50 balls fill the first places and 20 triggers the rest.
        var counters = new Counter[70];
        for (int i = 0; i < 50; i++)
        {
            SceneObject o = s.Object("Ball" + i, -4.5f + 9f * R(), 0.5f + 9f * R());
            var c = o.AddComponent<CircleCollider2D>();
            c.radius = 0.2f;
            c.sharedMaterial = bouncy;
            var rb = o.AddComponent<Rigidbody2D>();
            rb.gravityScale = i % 2; // half of them fall and bounce, half drift
            rb.velocity = new Vector2(6f * R() - 3f, 6f * R() - 3f);
            counters[i] = o.AddComponent<Counter>();
        }
        for (int i = 0; i < 20; i++)
        {
            SceneObject o = s.Object("Trigger" + i, 0f, 0.5f + 9f * R());
            o.AddComponent<BoxCollider2D>().isTrigger = true;
            o.AddComponent<Rigidbody2D>().isKinematic = true;
            o.AddComponent<Sweeper>().phase = i;
            counters[50 + i] = o.AddComponent<Counter>();
        }

        // The queries write into these arrays, made once outside the measured frames.
        var hits = new RaycastHit2D[8];
        var found = new Collider2D?[8];
        void Frame()
        {
            s.Step();
            Physics2D.RaycastAll(new Vector2(-5f, 5f), Vector2.UnitX, 10f, hits);
            Physics2D.OverlapCircleAll(new Vector2(0f, 5f), 2f, found);
            Physics2D.Raycast(new Vector2(0f, 9f), -Vector2.UnitY);
        }
        for (int i = 0; i < 600; i++) Frame();
        int eventsBefore = Sum(counters);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: zero bytes mean little if the balls had come to rest.
        Assert.True(Sum(counters) - eventsBefore > 300, "the scene should keep making contacts");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void PooledObjectsSwitchedOffAndOnAtOtherSizesAllocateNothing()
    {
        var s = new PhysicsScene();
        SceneObject target = s.Object("Target", 0f, 0f);
        target.AddComponent<CircleCollider2D>().radius = 0.5f;
        target.AddComponent<Rigidbody2D>().gravityScale = 0f;
        var counter = target.AddComponent<Counter>();
        SceneObject ground = s.Object("Ground", 0f, -3f);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(10f, 1f);
        // Kinematic trigger shots through the target, and solid drops onto the ground, taken from a pool and put back.
        var pooled = new SceneObject[24];
        for (int i = 0; i < pooled.Length; i++)
        {
            SceneObject o = s.Object("Pooled" + i, 0f, 0f);
            // Switched off before its components are added, so a pooled object first enters the
            // scene when Frame switches it on.
            o.SetActive(false);
            var rb = o.AddComponent<Rigidbody2D>();
            if (i % 2 == 0)
            {
                rb.isKinematic = true;
                var box = o.AddComponent<BoxCollider2D>();
                box.isTrigger = true;
                box.size = new Vector2(0.1f, 0.3f);
            }
            else
            {
                o.AddComponent<CircleCollider2D>().radius = 0.2f;
            }
            o.AddComponent<Counter>();
            pooled[i] = o;
        }
        void Frame(int frame)
        {
            // Each object comes up once in 24 frames and is toggled, so it stays on for 24 frames
            // and off for the next 24.
            SceneObject o = pooled[frame % pooled.Length];
            if (o.activeSelf)
            {
                o.SetActive(false);
            }
            else
            {
                // The pool's length is even, so even frames always pick the trigger boxes, placed
                // at the target, and odd frames the balls, placed above the ground. Frame 7 puts a
                // ball at x 0.3 * 2 - 0.6 = 0 and y -2.3.
                o.transform.position = new Vector3(0.3f * (frame % 5) - 0.6f, frame % 2 == 0 ? -0.4f : -2.3f, 0f);
                // Balls come back turned and at one of a few sizes.
                if (o.GetComponent<CircleCollider2D>() != null)
                {
                    // Integer division gives the round. Objects are switched on in even rounds, so
                    // rounds 0, 2 and 4 give the sizes 0.8, 1.3 and 1.05.
                    float size = 0.8f + 0.25f * (frame / pooled.Length % 3);
                    o.transform.localScale = new Vector3(size, size, 1f);
                    o.transform.localAngle = frame * 37 % 360;
                }
                o.SetActive(true);
            }
            s.Step();
        }
        // Long enough for every size to have met every neighbour, so the contact lists have grown to their most.
        for (int i = 0; i < 1800; i++) Frame(i);
        int eventsBefore = counter.events;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The frame number runs on from the warm-up, so the on and off rhythm is not broken.
        for (int i = 1800; i < 2400; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counter.events - eventsBefore > 100, "the shots should keep passing through the target");
        Assert.Equal(0, allocated);
    }

    private static int Sum(Counter[] counters)
    {
        int n = 0;
        foreach (Counter c in counters) n += c.events;
        return n;
    }
}
