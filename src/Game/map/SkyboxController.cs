/*
 * Drives the global fog settings, the skybox material and the star particles between a land look
 * and a cosmos look. Toggle starts one of two routines that blend over several frames and then
 * write exact end values from the colour and fog tables. The switching events separately turn fog
 * on for the cosmos and off for land, where they also refresh the sky colours. Awake has to run
 * before Toggle, as it takes the material and the starting fog distance that the blends work from.
 */
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Map;

/// <summary>
/// Blends the sky and the fog between the land views and the cosmos, with the star field in the cosmos.
/// The land sky's colours follow the current location.
/// </summary>
public class SkyboxController : Behaviour
{
    public const string TransitionProperty = "_Transition";
    public const string TopProperty = "_Top";
    public const string BottomProperty = "_Bottom";

    private const float CosmosFogEnd = 250f;

    internal LocationController _locationController = null!;
    internal ParticleEffect _starsParticles = null!;
    /// <summary>
    /// Two entries per location, top and then bottom: location 0 uses 0 and 1, location 1 uses 2
    /// and 3.
    /// </summary>
    internal Color[] _skyboxColors = Array.Empty<Color>();
    /// <summary>
    /// Entry 0 is for the cosmos and entry p + 1 for planet p; _startEndFog is laid out the same
    /// way.
    /// </summary>
    internal Color[] _fogColors = Array.Empty<Color>();
    internal Vector2[] _startEndFog = Array.Empty<Vector2>();
    /// <summary>
    /// Tells which sky was last asked for, not which is fully shown: it changes at the start of a
    /// blend.
    /// </summary>
    private bool _isSkyboxActive;
    private float _startFogValue;
    private Material? _skybox;
    private Material? _starsMaterial;

    private Action? _changeSkyboxColor;

    public static SkyboxController? Instance { get; private set; }

    public bool isSkyboxActive => _isSkyboxActive;

    protected override void Awake()
    {
        // The first live controller keeps the place; a later one takes it only if the holder was
        // destroyed.
        if (Instance == null || Instance.IsDestroyed) { Instance = this; }
        // taken now: a camera move at another component's first frame may ask for the cosmos sky first
        _skybox = RenderSettings.Skybox;
        _startFogValue = RenderSettings.FogEndDistance;
        _starsMaterial = _starsParticles.Material;
        _changeSkyboxColor = ChangeSkyboxColor;
        EventManager.WhenSwitchingToCosmos += EnableFog;
        EventManager.WhenSwitchingToLand += DisableFog;
        EventManager.WhenSwitchingToLand += _changeSkyboxColor;
    }

    protected override void OnDestroy()
    {
        EventManager.WhenSwitchingToCosmos -= EnableFog;
        EventManager.WhenSwitchingToLand -= DisableFog;
        EventManager.WhenSwitchingToLand -= _changeSkyboxColor;
        // Only the holder clears the reference, so destroying a second controller leaves the first
        // one reachable.
        if (Instance == this) { Instance = null; }
    }

    protected override void Start()
    {
        // A cosmos blend may have begun before this first frame; resetting the material then would
        // knock it back to the land sky.
        if (!_isSkyboxActive) { _skybox?.SetFloat(TransitionProperty, 0f); }
        ChangeSkyboxColor();
    }

    public void ChangeSkyboxColor()
    {
        if (_skybox == null) { return; }
        int location = _locationController.currentLocation;
        // Both entries of the pair must exist. Location 2 needs entries 4 and 5, so with five
        // colours the sky keeps the colours it has.
        if (2 * location + 1 >= _skyboxColors.Length) { return; }
        _skybox.SetColor(TopProperty, _skyboxColors[2 * location]);
        _skybox.SetColor(BottomProperty, _skyboxColors[2 * location + 1]);
    }

    public void EnableFog() => RenderSettings.Fog = true;

    public void DisableFog() => RenderSettings.Fog = false;

    /// <summary>To the cosmos sky (true) or back to the land sky; a toggle to the sky already shown does nothing.</summary>
    public void Toggle(bool mode, float duration)
    {
        if (mode && !_isSkyboxActive) { StartRoutine(ShowCo(duration)); }
        else if (_isSkyboxActive && !mode) { StartRoutine(HideCo(duration)); }
    }

    // t steps by the fixed step over the duration while it is compared with the duration itself,
    // so a 0.7 s blend takes 0.7 × 0.7 / step frames
    private IEnumerator ShowCo(float duration)
    {
        // Set before the first frame of the blend, so asking for the cosmos again while it runs
        // starts no second routine.
        _isSkyboxActive = true;
        float t = 0f;
        _starsParticles.SceneObject.SetActive(true);
        _starsParticles.Play();
        while (t < duration)
        {
            float k = MathHelper.Clamp01(t / duration);
            _skybox?.SetFloat(TransitionProperty, t / duration);
            // Moves the fog's far end in step with the sky: from a start of 100, halfway is 100 +
            // 150 × 0.5 = 175.
            RenderSettings.FogEndDistance = _startFogValue + (CosmosFogEnd - _startFogValue) * k;
            FadeStars(1f, t);
            yield return null;
            t += Time.FixedDeltaTime / duration;
        }
        if (_fogColors.Length > 0) { RenderSettings.FogColor = _fogColors[0]; }
        // The table entry, when there is one, has the last word over the blended fog distance.
        if (_startEndFog.Length > 0) { SetFog(_startEndFog[0]); }
        // The loop's last write is below 1, so the full value is set here. With a zero duration
        // the loop never runs, no division by it happens, and these lines do the whole change.
        _skybox?.SetFloat(TransitionProperty, 1f);
        // With no loop there was no star fade either, so the stars are made opaque directly.
        if (duration <= 0f && _starsMaterial != null) { _starsMaterial.Color = _starsMaterial.Color.WithAlpha(1f); }
    }

    private IEnumerator HideCo(float duration)
    {
        _isSkyboxActive = false;
        float t = duration;
        while (t > 0f)
        {
            float k = MathHelper.Clamp01(t / duration);
            _skybox?.SetFloat(TransitionProperty, t / duration);
            RenderSettings.FogEndDistance = CosmosFogEnd + (_startFogValue - CosmosFogEnd) * k;
            FadeStars(0f, t);
            yield return null;
            t -= Time.FixedDeltaTime / duration;
        }
        // Without a level loader, or with a negative planet number, planet 0 is used. Planet 2
        // reads entry 3 of both tables.
        int p = Math.Max(LevelLoader.Instance?.currentPlanet ?? 0, 0);
        if (p + 1 < _fogColors.Length) { RenderSettings.FogColor = _fogColors[p + 1]; }
        if (p + 1 < _startEndFog.Length) { SetFog(_startEndFog[p + 1]); }
        _skybox?.SetFloat(TransitionProperty, 0f);
        _starsParticles.Stop();
        // Switched off only after the blend, as the stars have to stay visible while they fade.
        _starsParticles.SceneObject.SetActive(false);
    }

    private void FadeStars(float alpha, float duration)
    {
        if (_starsMaterial == null) { return; }
        // The blends call this every frame, so the previous fade is dropped first; otherwise many
        // would pull on the same alpha.
        Tween.KillTweensOf(_starsMaterial);
        _starsMaterial.TweenAlpha(alpha, duration);
    }

    private static void SetFog(Vector2 startEnd)
    {
        RenderSettings.FogStartDistance = startEnd.X;
        RenderSettings.FogEndDistance = startEnd.Y;
    }
}
