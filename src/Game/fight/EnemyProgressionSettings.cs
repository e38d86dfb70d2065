namespace RobotDuel.Game.Fight;

/// <summary>Base stats and growth per difficulty class, both indexed by the difficulty value (4 entries each).</summary>
public sealed class EnemyProgressionSettings
{
    private readonly EnemyProgression[] _initialValues;
    private readonly EnemyProgression[] _progression;

    public EnemyProgressionSettings(EnemyProgression[] initialValues, EnemyProgression[] progression)
    {
        _initialValues = initialValues;
        _progression = progression;
    }

    public EnemyProgression[] initialValues => _initialValues;
    public EnemyProgression[] progression => _progression;
}
