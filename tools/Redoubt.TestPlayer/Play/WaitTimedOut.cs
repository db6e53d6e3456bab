namespace Redoubt.Playtest.Play;

/// <summary>A wait of the tool ran past its bound: the game stood still, or never got there.</summary>
sealed class WaitTimedOut(string message) : Exception(message);
