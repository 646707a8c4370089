namespace Greenhill.Engine;

/// <summary>The settings file is not a readable settings store (damaged, or its table is not ours): it may be moved aside.</summary>
internal sealed class NotASettingsStoreException(string message, Exception? inner = null) : Exception(message, inner);
