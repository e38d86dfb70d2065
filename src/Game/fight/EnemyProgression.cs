namespace RobotDuel.Game.Fight;

/// <summary>Four combat stats of one difficulty class: base values, or growth per enemy level (with the reward growth per planet level).</summary>
public sealed class EnemyProgression
{
    /// <summary>The scaled stats, in the order of the arrays the level loader produces.</summary>
    public enum Parameters { Health = 0, Damage = 1, AttackCooldown = 2, BlockCooldown = 3 }

    private readonly EnemySettings.LevelDifficulty _difficulty;
    private readonly float _health;
    private readonly float _damage;
    private readonly float _attackCooldown;
    private readonly float _blockCooldown;
    private readonly float _reward;

    public EnemyProgression() : this(EnemySettings.LevelDifficulty.Easy) { }

    public EnemyProgression(EnemySettings.LevelDifficulty difficulty, float health = 0f, float damage = 0f,
        float attackCooldown = 0f, float blockCooldown = 0f, float reward = 0.1f)
    {
        _difficulty = difficulty;
        _health = health;
        _damage = damage;
        _attackCooldown = attackCooldown;
        _blockCooldown = blockCooldown;
        _reward = reward;
    }

    /// <summary>A label only: lookups go by the entry's position.</summary>
    public EnemySettings.LevelDifficulty difficulty => _difficulty;
    public float health => _health;
    public float damage => _damage;
    public float attackCooldown => _attackCooldown;
    public float blockCooldown => _blockCooldown;
    public float reward => _reward;
}
