/*
 * Pairs each value kind with its getter class. RemoteConfigManager takes one int, float, string
 * and bool getter from here at construction, and the string getter also carries its JSON records.
 */
namespace Quill.QuillToolKit.Runtime;

public static class RemoteConfigGetValueImplementationFactory
{
    public static IRemoteConfigGetValueImlpementation CreateGetIntValue() => new FBIntValue();
    public static IRemoteConfigGetValueImlpementation CreateGetFloatValue() => new FBFloatValue();
    public static IRemoteConfigGetValueImlpementation CreateGetStringValue() => new FBStringValue();
    public static IRemoteConfigGetValueImlpementation CreateGetBoolValue() => new FBBoolValue();
    public static IRemoteConfigGetValueImlpementation CreateGetDummyValue() => new DummyValue();
}
