namespace Tinwake.CloudServer.Configuration;

/// <summary>A setting is missing or out of range; the message names it and says what is allowed.</summary>
public sealed class CloudConfigurationException(string message, Exception? inner = null) : Exception(message, inner);
