using System.Text.Json.Serialization;

namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>The reader of <see cref="StandinSettings"/>, made at compile time: a start with consent given reads it on the first frame.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(StandinSettings))]
internal sealed partial class StandinSettingsJson : JsonSerializerContext;
