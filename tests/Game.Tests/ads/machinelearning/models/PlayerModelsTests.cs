/*
 * Checks the two logistic models and the two ad segment models that the module offers. The
 * constructor logs in with one configuration object, which the tests then change in place before
 * they read a model. The models take their inputs from the recorded history and their weights or
 * bounds from that login. Expected values follow from a few added levels or ads.
 */
using Game.Tests.Kit;
using Orvi.Common.Classes.ML;
using Orvi.Platform.TolvoClient;
using static Game.Tests.Kit.PlayerModelFixture;
using T = Game.Tests.Ads.History.HistoryFixture;

namespace Game.Tests.Ads.MachineLearning.Models;

public sealed class PlayerModelsTests : IDisposable
{
    private readonly PlayerModelFixture _fx = new();
    /// <summary>
    /// The login holds this same object, so a weight set inside a test reaches the models without
    /// another login.
    /// </summary>
    private readonly MLConfig _configuration = Configuration();

    public PlayerModelsTests() => _fx.Login = LoginWith(("player-model", _configuration));

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void The_hardcore_model_is_the_logistic_function_of_the_weighed_features()
    {
        _configuration.Hardcore!.Intercept = -1;
        _configuration.Hardcore.LevelsAttemptedUpto = 0.25;
        _configuration.Hardcore.LevelsCompletedUpto = 0.5;
        _fx.AddLevels((1, LevelState.Success), (2, LevelState.Failed), (3, LevelState.Success));
        var model = _fx.Module.HardcoreUserModel;

        // a = -1 + 0.25 × 3 + 0.5 × 2 = 0.75, and 1 / (e^-0.75 + 1) in single precision.
        Assert.Equal(-0.75f, model.Exponent);
        Assert.Equal(0.6791787f, model.Probability, new Tolerance(1e-7f));
        // The reads of Exponent and Probability above have already sent revenue events, which
        // would spoil the count. The parameters are kept in a variable because reading them again
        // would send another.
        _fx.TrackingEvents.Clear();
        var parameters = model.EventParameters;
        Assert.Single(_fx.TrackingEvents); // each feature read once: one revenue event per list
        Assert.Equal(55, parameters.Length);
        Assert.Equal(("LevelsAttemptedUpto", "3"), (parameters[3], parameters[4]));
        // Index 0 is the probability; after it names stand at odd indexes and their values right
        // behind them. Only the first 27 keys are sent.
        Assert.Equal(Enum.GetNames<HardcodedFeatureKeys>().Take(27), parameters.Where((_, i) => i % 2 == 1));
        Assert.StartsWith("0.679178", parameters[0]);
    }

    /// <summary>
    /// The first row gives a = 0.5 - 1 × 2 = -1.5 and 1 / (e^1.5 + 1) = 0.182426. The others have
    /// no weight on the ads, so the intercept alone decides.
    /// </summary>
    [Theory]
    [InlineData(0.5, -1.0, 0.182426f)] // two rewarded ads shown: a = 0.5 - 2
    [InlineData(0.0, 0.0, 0.5f)]
    [InlineData(2.0, 0.0, 0.880797f)]
    public void The_high_value_model_reads_its_own_part_of_the_configuration(double intercept, double rewardedWeight, float probability)
    {
        _configuration.HighValue!.Intercept = intercept;
        _configuration.HighValue.RewardedCountUpto = rewardedWeight;
        _configuration.Hardcore!.Intercept = 10; // not the high-value model's
        _fx.AddRewarded(T.T0);
        _fx.AddRewarded(T.T0 + Hour);

        Assert.Equal(probability, _fx.Module.HighValueUserModel.Probability, new Tolerance(1e-6f));
    }

    [Fact]
    public void Without_a_login_both_logistic_models_say_half_and_both_segments_no()
    {
        _fx.Login = null;
        // One ad left for good gives 1 for the count, the churn and the no return. The count is
        // thus above a bound of 0, and both segments fail because 1 is not below 0.
        _fx.AddInterstitial(T.T0, dismissed: false);

        Assert.Equal(0.5f, _fx.Module.HardcoreUserModel.Probability);
        Assert.Equal(0.5f, _fx.Module.HighValueUserModel.Probability);
        Assert.False(_fx.Module.AdToleratorModel.IsAdTolerator);
        Assert.False(_fx.Module.SerialChurnerModel.IsSerialChurner);
    }

    /// <summary>
    /// The player's values are always 4, 0.25 and 1. The rows after the first set one bound equal
    /// to its value, and that alone must turn the answer to no.
    /// </summary>
    [Theory]
    [InlineData(2.0, 0.5, 0.1, true)] // 4 > 2, 0.25 < 0.5, 1 > 0.1
    [InlineData(4.0, 0.5, 0.1, false)] // the count must be above its bound
    [InlineData(2.0, 0.25, 0.1, false)]
    [InlineData(2.0, 0.5, 1.0, false)]
    public void The_ad_tolerator_test_is_strict_on_all_three_bounds(double count, double churnMax, double noReturnMin, bool tolerator)
    {
        FourInterstitialsOneLeftForGood();
        _configuration.AdTolerator!.InterstitialCountUpto = count;
        _configuration.AdTolerator.PadChurnMax = churnMax;
        _configuration.AdTolerator.PadChurnNoReturnMin = noReturnMin;

        Assert.Equal(tolerator, _fx.Module.AdToleratorModel.IsAdTolerator);
        // The answer comes first, followed by three pairs of name and value.
        Assert.Equal([tolerator ? "True" : "False", "intersitial_count", "4", "p_int_ad_churn", "0.25", "p_int_ad_churn_no_return", "1"],
            _fx.Module.AdToleratorModel.EventParameters);
    }

    /// <summary>
    /// The last row sets the churn bound to exactly 0.25, which is not exceeded.
    /// </summary>
    [Theory]
    [InlineData(2.0, 0.2, 0.9, false)] // 1 is not below 0.9
    [InlineData(2.0, 0.2, 1.5, true)]
    [InlineData(2.0, 0.25, 1.5, false)]
    public void The_serial_churner_test_holds_churn_above_and_no_return_below_their_bounds(double count, double churnMin, double noReturnMax, bool churner)
    {
        FourInterstitialsOneLeftForGood();
        _configuration.SerialChurner!.InterstitialCountUpto = count;
        _configuration.SerialChurner.PadChurnMin = churnMin;
        _configuration.SerialChurner.PadChurnNoReturnMax = noReturnMax;

        Assert.Equal(churner, _fx.Module.SerialChurnerModel.IsSerialChurner);
        Assert.Equal(7, _fx.Module.SerialChurnerModel.EventParameters.Length);
    }

    [Fact]
    public void A_model_reads_the_configuration_of_the_latest_login()
    {
        _configuration.Hardcore!.Intercept = 2;
        // The exponent is the negated sum, so an intercept of 2 reads as -2.
        Assert.Equal(-2f, _fx.Module.HardcoreUserModel.Exponent);

        _fx.Login = LoginWith(("player-model", Configuration()));
        Assert.Equal(0f, _fx.Module.HardcoreUserModel.Exponent);
    }

    [Fact]
    public void A_configuration_without_the_models_part_weighs_and_bounds_with_zeros()
    {
        // The parts of this configuration are null, unlike those from Configuration(), so the
        // models must supply the zeros themselves.
        _fx.Login = LoginWith(("player-model", new MLConfig()));
        _fx.AddInterstitial(T.T0, dismissed: false);

        Assert.Equal(0.5f, _fx.Module.HardcoreUserModel.Probability);
        Assert.False(_fx.Module.AdToleratorModel.IsAdTolerator);
    }

    /// <summary>
    /// Gives count 4, churn 1 / 4 = 0.25 and no return 1 / 1 = 1. The last holds only while no
    /// session is added in the ten minutes after the fourth ad.
    /// </summary>
    private void FourInterstitialsOneLeftForGood()
    {
        for (var i = 0; i < 3; i++) _fx.AddInterstitial(T.T0 + i * Hour);
        _fx.AddInterstitial(T.T0 + 3 * Hour, dismissed: false);
    }
}
