namespace RobotDuel.Game.Core;

/// <summary>
/// Shows the planet's location (the city on planet 0, a random desert elsewhere) for the main screen or
/// a fight, moves its surroundings to the pose of each menu page, and remembers the planet in the store.
/// </summary>
public sealed class LocationController : Behaviour
{
    private const float MoveDuration = 0.2f;

    private Location[] _city = Array.Empty<Location>();
    private Location[] _desert = Array.Empty<Location>();
    private LocationParameters[] _locationParameters = Array.Empty<LocationParameters>();
    private int _currentLocation;
    private int _currentDesert;

    public int currentLocation => _currentLocation;
    public int currentDesert => _currentDesert;

    /// <summary>Scene set-up, before the controller wakes.</summary>
    public void Configure(Location[] city, Location[] desert, LocationParameters[] locationParameters)
    {
        _city = city;
        _desert = desert;
        _locationParameters = locationParameters;
    }

    protected override void Awake()
    {
        _currentLocation = SaveManager.Instance.GetLocationSettings();
        Load(_currentLocation, 0);
        EventManager.OnWinScreenClosing += MoveOnWin;
    }

    protected override void OnDestroy()
    {
        EventManager.OnWinScreenClosing -= MoveOnWin;
    }

    /// <summary>locationType 0: the main-screen view; 1: the fight view (the arena is shown, nothing of the location hidden).</summary>
    public void Load(int planetNumber, int locationType)
    {
        _currentLocation = planetNumber;
        Location chosen;
        if (planetNumber == 0)
        {
            chosen = _city[0];
        }
        else
        {
            if (locationType == 0) { HideAll(_desert); }
            _currentDesert = Rand.Range(0, _desert.Length);
            chosen = _desert[_currentDesert];
        }
        // Only one location is on stage: the others would stand in the same place.
        HideOthers(chosen);

        if (locationType != 0)
        {
            chosen.location[locationType].SetActive(true);
        }
        else
        {
            chosen.location[0].SetActive(true);
            if (planetNumber == 0) { chosen.location[1].SetActive(false); }
        }
        SaveManager.Instance.SaveLocationSettings(_currentLocation);
    }

    /// <summary>Moves the current surroundings to menu pose p: 0 inventory, 1 store, 2 main screen, 3 lootboxes.</summary>
    public void MoveTo(int positionIndex)
    {
        Transform surroundings = CurrentLocation().location[0].Transform;
        LocationParameters pose = _locationParameters[_currentLocation];
        surroundings.TweenLocalPosition(pose.position[positionIndex], MoveDuration).SetReusable();
        surroundings.TweenLocalRotation(pose.rotation[positionIndex], MoveDuration).SetReusable();
        surroundings.TweenScale(pose.scale[positionIndex], MoveDuration).SetReusable();
    }

    public void MoveOnWin()
    {
        MoveTo(2);
        Load(_currentLocation, 0);
    }

    private Location CurrentLocation() => _currentLocation == 0 ? _city[0] : _desert[_currentDesert];

    private void HideOthers(Location chosen)
    {
        HideAllExcept(_city, chosen);
        HideAllExcept(_desert, chosen);
    }

    private static void HideAllExcept(Location[] locations, Location keep)
    {
        for (int i = 0; i < locations.Length; i++)
        {
            if (locations[i] == keep) { continue; }
            SceneObject[] objects = locations[i].location;
            for (int j = 0; j < objects.Length; j++) { objects[j].SetActive(false); }
        }
    }

    private static void HideAll(Location[] locations)
    {
        for (int i = 0; i < locations.Length; i++)
        {
            SceneObject[] objects = locations[i].location;
            for (int j = 0; j < objects.Length; j++) { objects[j].SetActive(false); }
        }
    }
}
