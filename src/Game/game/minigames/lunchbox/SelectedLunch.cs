/// <summary>Marks a chosen food in the lunchbox scene; it has no behaviour.</summary>
public sealed class SelectedLunch : Component;
