namespace Volley.Game.UI;

/// <summary>The four upgrades sold between levels; stored as int.</summary>
public enum UpgradebleType
{
    attackSpeed = 0,
    damage = 1,
    coins = 2,
    offlineIncome = 3,
}
