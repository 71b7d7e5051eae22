using System;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Game.Framework;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using World = Volley.Engine.Core.World;

namespace Volley.Bench;

/// <summary>
/// The busy field in plain Aether, as idiomatic library code would run it: the balls, coins, walls and cannon
/// copied from the engine's scene as they stand, and the cannon's stream as a pool of kinematic sensor bodies fired
/// in rows at the volley rate and size the engine's cannon kept, each easing to its slot in the row and flying up
/// at the bullet speed by velocity, gone after its lifetime or on touching a ball.
/// What differs: the engine's figure is a whole game frame (balls, spawner, coins, effects, routines); this is the
/// physics alone. Balls here only bounce; the game's own ball motion is not copied.
/// </summary>
public static class RawBusyField
{
    private const float DT = 1f / 60f;
    private const float LIFETIME = 1f;
    private const int POOL = 512;

    private sealed class Shot
    {
        public Body body = null!;
        public float age;
        public float slotX;
        public bool hit;
    }

    public readonly struct Stream
    {
        public readonly Vector2 muzzle;
        public readonly int rowSize;
        public readonly float framesPerVolley;
        public readonly float spacing;
        public readonly float speed;
        public readonly Vector2 size;
        public readonly int layer;

        public Stream(Vector2 muzzle, int rowSize, float framesPerVolley, float spacing, float speed, Vector2 size, int layer)
        {
            this.muzzle = muzzle;
            this.rowSize = rowSize;
            this.framesPerVolley = framesPerVolley;
            this.spacing = spacing;
            this.speed = speed;
            this.size = size;
            this.layer = layer;
        }
    }

    /// <summary>A frame of the copy of the source world; objects for which <paramref name="isBullet"/> holds are left to the pool.</summary>
    public static Action Frame(World source, Func<SceneObject, bool> isBullet, Stream stream)
    {
        var copy = new RawCopy(source, isBullet);
        var shots = new Shot[POOL];
        Category meets = RawCopy.MaskOf(source, stream.layer);
        for (int i = 0; i < POOL; i++)
        {
            var shot = new Shot();
            Body body = copy.world.CreateBody(new AVector2(stream.muzzle.X, stream.muzzle.Y), 0f, BodyType.Kinematic);
            Fixture f = body.CreateRectangle(stream.size.X, stream.size.Y, 1f, AVector2.Zero);
            f.IsSensor = true;
            f.CollisionCategories = (Category)(1 << stream.layer);
            f.CollidesWith = meets;
            f.OnCollision += (_, other, _) =>
            {
                if (other.Body.Tag is SceneObject o && o.CompareTag(Tags.Ball)) shot.hit = true;
                return true;
            };
            body.Enabled = false;
            shot.body = body;
            shots[i] = shot;
        }
        float untilVolley = 0f;
        int next = 0;
        return () =>
        {
            untilVolley -= 1f;
            if (untilVolley <= 0f)
            {
                untilVolley += stream.framesPerVolley;
                float x0 = stream.muzzle.X - stream.spacing * (stream.rowSize - 1) * 0.5f;
                for (int k = 0; k < stream.rowSize; k++)
                {
                    Shot s = shots[next];
                    next = (next + 1) % POOL;
                    if (s.body.Enabled) continue;
                    s.body.Position = new AVector2(stream.muzzle.X, stream.muzzle.Y);
                    s.body.Enabled = true;
                    s.age = 0f;
                    s.hit = false;
                    s.slotX = x0 + stream.spacing * k;
                }
            }
            for (int i = 0; i < POOL; i++)
            {
                Shot s = shots[i];
                Body b = s.body;
                if (!b.Enabled) continue;
                if (s.hit || s.age >= LIFETIME)
                {
                    b.Enabled = false;
                    continue;
                }
                s.age += DT;
                float x = b.Position.X;
                float eased = x + (s.slotX - x) * Math.Clamp(DT * 15f, 0f, 1f);
                b.LinearVelocity = new AVector2((eased - x) / DT, stream.speed);
            }
            copy.Step(DT);
        };
    }
}
