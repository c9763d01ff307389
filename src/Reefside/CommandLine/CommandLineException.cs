namespace Reefside.CommandLine;

/// <summary>A command line that cannot be run; the message is one line for the user.</summary>
public sealed class CommandLineException(string message) : Exception(message);
