namespace Anayol.Session;

/// <summary>A deployment file that cannot be used, and why, in words for the log.</summary>
public sealed class DeploymentFileException(string message) : Exception(message);
