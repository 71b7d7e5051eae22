using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Volley.Engine.Core;
using Volley.Game.Framework;
using Volley.Game.Game;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using World = Volley.Engine.Core.World;

namespace Volley.Bench;

/// <summary>
/// The busy field in plain Aether, as idiomatic library code would run it: the balls, coins, walls and cannon
/// copied from the engine's scene as they stand, and the cannon's stream as a pool of kinematic sensor bodies fired
/// in rows at the volley rate and size the engine's cannon kept, each easing to its slot in the row and flying up
/// at the bullet speed by velocity, gone after its lifetime or on touching a ball. A ball that lands on the ground
/// starts its next bounce as the game's ball does: from the surface, at its grade's speeds, keeping its side.
/// What differs: the engine's figure is a whole game frame (balls, spawner, coins, effects, routines); this is the
/// physics and the bounce alone.
/// </summary>
public sealed class RawBusyField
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

    private sealed class Lander
    {
        public Body body = null!;
        public float radius;
        public float force;
        public float forceSide;
        public float groundTop = float.NaN;
    }

    public readonly struct Stream
    {
        public readonly Vector2 muzzle;
        public readonly float rowSize;
        public readonly float framesPerVolley;
        public readonly float spacing;
        public readonly float speed;
        public readonly Vector2 size;
        public readonly int layer;

        public Stream(Vector2 muzzle, float rowSize, float framesPerVolley, float spacing, float speed, Vector2 size, int layer)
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

    private readonly RawCopy _copy;
    private readonly Stream _stream;
    private readonly Shot[] _shots = new Shot[POOL];
    private readonly List<Lander> _balls = new();
    private readonly List<Lander> _landed = new();
    private readonly List<Shot> _hit = new();
    private float _untilVolley;
    private float _owed;
    private int _next;

    /// <summary>Bullets that hit a ball so far.</summary>
    public int hits { get; private set; }

    /// <summary>Bullets fired so far.</summary>
    public int fired { get; private set; }

    /// <summary>A copy of the source world; objects for which <paramref name="isBullet"/> holds are left to the pool.</summary>
    public RawBusyField(World source, Func<SceneObject, bool> isBullet, Stream stream)
    {
        _copy = new RawCopy(source, isBullet);
        _stream = stream;
        Category meets = RawCopy.MaskOf(source, stream.layer);
        for (int i = 0; i < POOL; i++)
        {
            var shot = new Shot();
            Body body = _copy.world.CreateBody(new AVector2(stream.muzzle.X, stream.muzzle.Y), 0f, BodyType.Kinematic);
            Fixture f = body.CreateRectangle(stream.size.X, stream.size.Y, 1f, AVector2.Zero);
            f.IsSensor = true;
            f.CollisionCategories = (Category)(1 << stream.layer);
            f.CollidesWith = meets;
            f.OnCollision += (_, other, _) =>
            {
                if (!shot.hit && other.Body.Tag is SceneObject o && o.CompareTag(Tags.Ball))
                {
                    shot.hit = true;
                    _hit.Add(shot);
                }
                return true;
            };
            body.Enabled = false;
            shot.body = body;
            _shots[i] = shot;
        }
        foreach (Body body in _copy.dynamicBodies)
        {
            if (body.Tag is not SceneObject o || o.GetComponent<Ball>() is not { parameters: { } prm } ball) continue;
            var lander = new Lander { body = body, radius = ball.radius, force = prm.force, forceSide = prm.forceSide };
            foreach (Fixture f in body.FixtureList)
            {
                f.OnCollision += (_, other, _) =>
                {
                    if (other.Tag is SceneObject g && g.CompareTag(Tags.Ground))
                    {
                        other.GetAABB(out AABB box, 0);
                        lander.groundTop = box.UpperBound.Y;
                        _landed.Add(lander);
                    }
                    return true;
                };
            }
            _balls.Add(lander);
        }
    }

    public void Frame()
    {
        _untilVolley -= 1f;
        if (_untilVolley <= 0f)
        {
            _untilVolley += _stream.framesPerVolley;
            // Rows of the mean size on the whole, as the cannon banks the time between its volleys.
            _owed += _stream.rowSize;
            int row = (int)MathF.Round(_owed);
            _owed -= row;
            float x0 = _stream.muzzle.X - _stream.spacing * (row - 1) * 0.5f;
            for (int k = 0; k < row; k++)
            {
                Shot s = _shots[_next];
                _next = (_next + 1) % POOL;
                if (s.body.Enabled) continue;
                s.body.Position = new AVector2(_stream.muzzle.X, _stream.muzzle.Y);
                s.body.Enabled = true;
                s.age = 0f;
                s.hit = false;
                s.slotX = x0 + _stream.spacing * k;
                fired++;
            }
        }
        for (int i = 0; i < POOL; i++)
        {
            Shot s = _shots[i];
            Body b = s.body;
            if (!b.Enabled) continue;
            if (s.age >= LIFETIME)
            {
                b.Enabled = false;
                continue;
            }
            s.age += DT;
            float x = b.Position.X;
            float eased = x + (s.slotX - x) * Math.Clamp(DT * 15f, 0f, 1f);
            b.LinearVelocity = new AVector2((eased - x) / DT, _stream.speed);
        }
        _landed.Clear();
        _hit.Clear();
        _copy.Step(DT);
        for (int i = 0; i < _landed.Count; i++) Bounce(_landed[i]);
        // As the game's bullet, one that hit is gone before the frame ends.
        for (int i = 0; i < _hit.Count; i++) _hit[i].body.Enabled = false;
        hits += _hit.Count;
    }

    private static void Bounce(Lander l)
    {
        Body b = l.body;
        float rest = l.groundTop + l.radius;
        if (b.Position.Y < rest) b.Position = new AVector2(b.Position.X, rest);
        float side = b.LinearVelocity.X < 0f ? -1f : 1f;
        b.LinearVelocity = new AVector2(side * l.forceSide, l.force);
    }

    /// <summary>Adds this frame's live bullets, touching pairs and balls off the ground.</summary>
    public void Count(FieldCounts counts, float groundTop)
    {
        int live = 0;
        for (int i = 0; i < POOL; i++) if (_shots[i].body.Enabled) live++;
        int touching = 0;
        for (Contact? c = _copy.world.ContactList.Next; c != null && c != _copy.world.ContactList; c = c.Next)
        {
            if (c.IsTouching && c.Enabled) touching++;
        }
        int airborne = 0;
        for (int i = 0; i < _balls.Count; i++)
        {
            if (_balls[i].body.Position.Y > groundTop + _balls[i].radius + BusyFieldBench.AIRBORNE_MARGIN) airborne++;
        }
        counts.Add(live, touching, airborne);
    }
}
