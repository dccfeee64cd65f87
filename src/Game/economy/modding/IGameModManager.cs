using Orvi.Common.ContentItems;

namespace Orvi.Common.Interfaces;

/// <summary>The content catalogue module: catalogue items by id.</summary>
public interface IGameModManager : IModule, IConfigurable<IGameModSettings>
{
    /// <summary>The catalogue item with that id, or null.</summary>
    OrviContentItem? GetContentItemById(int itemId);
}

/// <summary>Settings of the content catalogue module.</summary>
public interface IGameModSettings;
