using System.Runtime.CompilerServices;

// The board's tests read the tokens' and the dice's private state (counters, flags) directly.
[assembly: InternalsVisibleTo("Game.Tests")]
