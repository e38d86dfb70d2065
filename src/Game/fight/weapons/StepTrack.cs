namespace RobotDuel.Game.Fight;

/// <summary>
/// Where a fast shell was at the last two physics steps. A contact is found on the path between them,
/// when the shell may already be past the part; the hit belongs where the path entered it.
/// </summary>
internal struct StepTrack
{
    private Vector3 _previous;
    private Vector3 _current;

    public void Restart(Vector3 position)
    {
        _previous = position;
        _current = position;
    }

    /// <summary>Called before each physics step.</summary>
    public void Advance(Vector3 position)
    {
        _previous = _current;
        _current = position;
    }

    /// <summary>The first point of <paramref name="part"/> on the path up to <paramref name="now"/>, else <paramref name="now"/>.</summary>
    public readonly Vector3 EntryPoint(Collider part, Vector3 now)
    {
        Vector3 path = now - _previous;
        float length = path.Magnitude;
        if (length < 1e-5f) { return now; }
        return part.Raycast(new Ray(_previous, path / length), out RaycastHit hit, length) ? hit.Point : now;
    }
}
