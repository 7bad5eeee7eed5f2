/// <summary>One action of the table with the keys it has by default.</summary>
public sealed record ActionEntry(InputAction Action, KeyBinding Keys);
