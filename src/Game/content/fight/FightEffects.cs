namespace RobotDuel.Game.Content.Fight;

/// <summary>
/// The three impact effects the fight pools: a plain hit (orange sparks at the fist), a blow on the
/// shield (a blue burst) and a critical hit (a big gold-red burst with smoke). Each opens with a
/// short bright flash. Emission comes from the start burst, so restarting a copy replays it.
/// Their numbers are the "hit", "boom" and "crit" effects of data/effects.json.
/// </summary>
public static class FightEffects
{
    public static Template Hit() => Impact("HitVFX", "hit");

    public static Template Boom() => Impact("BoomVFX", "boom");

    public static Template Crit() => Impact("CritVFX", "crit");

    private static Template Impact(string name, string effect) =>
        new(name, parent => ContentTuning.Effects.Build(effect, parent, name: name));
}
