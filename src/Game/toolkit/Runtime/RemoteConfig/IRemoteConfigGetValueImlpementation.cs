namespace Quill.QuillToolKit.Runtime;

/// <summary>Reads one kind of remote value; the reader only asks a getter for its own kind.</summary>
public interface IRemoteConfigGetValueImlpementation
{
    T TryGetValue<T>(string id, T defautValue);
}
