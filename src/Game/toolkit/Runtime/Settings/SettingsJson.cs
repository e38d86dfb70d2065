using System.Text.Json.Serialization;

namespace Quill.QuillToolKit.Runtime;

/// <summary>
/// The settings records' readers, made at compile time: the first start reads them without the
/// serializer working out their members by reflection (about 50 ms of the first frame).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AdsSettings))]
[JsonSerializable(typeof(UserConcentSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
