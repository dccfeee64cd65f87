using Engine.UI;

namespace Harnel.UI;

/// <summary>A row of stars: the first ones lit, the rest showing their background.</summary>
public sealed class StarsUI : Component
{
    public List<Image> stars = [];
    public string starIcon = "";
    public string starBackgroundIcon = "";

    public void SetCount(int count)
    {
        for (int i = 0; i < stars.Count; i++)
            if (stars[i]) stars[i].sprite = i < count ? starIcon : starBackgroundIcon;
    }
}
