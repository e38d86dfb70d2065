namespace RobotDuel.Engine;

/// <summary>A persistent map from text keys to int, float or text values. A read of a missing key or of another kind returns the default.</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Starts a batch: the writes made until the returned handle is disposed reach the disk together in
    /// one transaction, so a kill in between keeps none or all of them. Batches nest; the outermost one
    /// commits. Reads inside a batch see its writes.
    /// </summary>
    IDisposable BeginBatch() => PreferencesBatch.None;
}
