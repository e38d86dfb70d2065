/*
 * Answers every lookup with the caller's own default, ignoring the id.
 */
namespace Quill.QuillToolKit.Runtime;

public sealed class DummyValue : IRemoteConfigGetValueImlpementation
{
    public T TryGetValue<T>(string id, T defautValue) => defautValue;
}
