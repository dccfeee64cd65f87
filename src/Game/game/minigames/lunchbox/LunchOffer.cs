/// <summary>Marks a food on offer in the lunchbox scene; it has no behaviour.</summary>
public sealed class LunchOffer : Component;
