namespace DiceYard.Ludo;

// The four Ludo token classes: one design, told once in LudoToken; each class names its row of
// the colour table (LudoColour), which holds everything in which they differ.

public sealed class sbl1() : LudoToken(LudoColour.Blue);

public sealed class sgr1() : LudoToken(LudoColour.Green);

public sealed class sre1() : LudoToken(LudoColour.Red);

public sealed class sye1() : LudoToken(LudoColour.Yellow);
