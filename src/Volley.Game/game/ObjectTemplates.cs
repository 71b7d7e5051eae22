using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Game.Framework;
using Volley.Game.Tuning;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// The templates of everything made during play, and the getters that hand out pooled copies (inactive: the caller
/// places and activates them). Bosses are made new each time.
/// </summary>
public sealed class ObjectTemplates : SingletonBehaviour<ObjectTemplates>
{
    // A ball asked for before the field has its table (only templates made by hand) stands for a middle grade.
    private static readonly BallParameters _FALLBACK_BALL = new() { dropBalls = 2, force = 11f, forceSide = 2f };

    private BonusTuning? _bonusTuning;
    private BallParameters? _bonusBall;

    /// <summary>The bonus section; the builder hands it over.</summary>
    public BonusTuning bonusTuning
    {
        get => _bonusTuning ?? throw MissingRecord.Of(this, "bonus");
        set
        {
            _bonusTuning = value;
            _bonusBall = null;
        }
    }

    internal Bullet? _bulletTemplate;
    internal Ball? _ballTemplate;
    internal Ball? _ballBonusTemplate;
    internal Minion? _minionTemplate;
    internal CoinObject? _coinTemplate;
    internal Shadow? _shadow;
    internal Missile? _missile;
    internal Boss[] _bossTemplates = System.Array.Empty<Boss>();
    internal Bonus? _bonus;
    internal ParticleSystem? _particleBallDamage;
    internal ParticleSystem? _particleFireBullet;

    public Bullet? bulletTemplate => _bulletTemplate;
    public Ball? ballTemplate => _ballTemplate;
    public Ball? ballBonusTemplate => _ballBonusTemplate;
    public Minion? minionTemplate => _minionTemplate;
    public CoinObject? coinTemplate => _coinTemplate;
    public Shadow? shadow => _shadow;

    protected override void AwakeSingleton() => _bulletTemplate?.SetWidth();

    /// <summary>
    /// A ball with its grade's parameters: a grade past the table takes the last row, a negative one a random row,
    /// and an empty table gives the fallback parameters.
    /// </summary>
    public Ball? GetBall(int grade)
    {
        if (_ballTemplate == null) return _Missing<Ball>("ball");
        Ball ball = PoolManager.Get(_ballTemplate);
        ball.ApplyParameters(_BallParametersOf(grade));
        return ball;
    }

    public Ball? GetBallBonus()
    {
        if (_ballBonusTemplate == null) return _Missing<Ball>("bonus ball");
        Ball ball = PoolManager.Get(_ballBonusTemplate);
        ball.ApplyParameters(_bonusBall ??= new BallParameters
        {
            dropBalls = 0, force = bonusTuning.ballForce, forceSide = bonusTuning.ballForceSide,
        });
        return ball;
    }

    public Bonus? GetBonus() => _bonus == null ? _Missing<Bonus>("bonus") : PoolManager.Get(_bonus);

    /// <summary>
    /// A new boss: a negative id picks any template but the last, an id past the list wraps around it.
    /// </summary>
    public Boss? GetBoss(int id)
    {
        int n = _bossTemplates.Length;
        if (n == 0) return _Missing<Boss>("boss");
        if (id < 0) id = Random.Range(0, n - 1);
        else if (id >= n) id %= n;
        SceneObject made = SceneObject.Instantiate(_bossTemplates[id].sceneObject);
        return made.GetComponent<Boss>();
    }

    /// <summary>A coin whose value has been drawn (with the bonus odds for a bonus coin).</summary>
    public CoinObject? GetCoin(bool isBonus)
    {
        if (_coinTemplate == null) return _Missing<CoinObject>("coin");
        CoinObject coin = PoolManager.Get(_coinTemplate);
        coin.GenerateCost(isBonus);
        return coin;
    }

    public Minion? GetMinion() => _minionTemplate == null ? _Missing<Minion>("minion") : PoolManager.Get(_minionTemplate);

    public Missile? GetMissile() => _missile == null ? _Missing<Missile>("missile") : PoolManager.Get(_missile);

    /// <summary>A ball-damage burst in the given colour.</summary>
    public ParticleSystem? GetParticleBallDamage(Color color)
    {
        if (_particleBallDamage == null) return _Missing<ParticleSystem>("ball damage effect");
        ParticleSystem effect = PoolManager.Get(_particleBallDamage);
        effect.startColor = color;
        return effect;
    }

    public ParticleSystem? GetParticleFireBullet() =>
        _particleFireBullet == null ? _Missing<ParticleSystem>("fire effect") : PoolManager.Get(_particleFireBullet);

    private static BallParameters _BallParametersOf(int grade)
    {
        Spawner spawner = Spawner.instance;
        IReadOnlyList<BallParameters> table = spawner.ballParams;
        if (table.Count == 0) return _FALLBACK_BALL;
        if (grade < 0) return table[Random.Range(0, table.Count)];
        return table[grade >= table.Count ? table.Count - 1 : grade];
    }

    private static T? _Missing<T>(string what) where T : class
    {
        Log.Error("ObjectTemplates: no " + what + " template is set in the scene");
        return null;
    }
}
