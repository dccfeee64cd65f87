using Orvi.Common.Classes.ML;
using Orvi.Common.Utils;

namespace Orvi.Modules.ML.Models;

/// <summary>
/// A player model: a fixed list of features, weighed or bounded by the model's part of the backend's
/// configuration. Nothing is kept: every read recomputes from the current history and configuration.
/// </summary>
public abstract class PlayerModel
{
    private readonly PlayerFeatures? _player;

    /// <param name="player">the features to read; null reads the running game's.</param>
    protected PlayerModel(HardcodedFeatureKeys[] features, PlayerFeatures? player)
    {
        Features = features;
        this._player = player;
    }

    /// <summary>The features the model reads, in order.</summary>
    public HardcodedFeatureKeys[] Features { get; }

    /// <summary>The features of the module that made the model, or of the running game.</summary>
    protected PlayerFeatures Player => _player ?? MLFeaturesMVP.Running;

    protected static string Number(float value) => value.ToInvariantFixedPointString();
}
