/*
 * Waits for the game controller's init notice before it touches the save record, then redraws the
 * label on each change of the stored coins.
 */
using System.Globalization;
using Engine.UI;

/// <summary>The coin counter: shows <c>Game.Coins</c> from the game's start on.</summary>
public sealed class CoinsUI : Component
{
    public Text? coinsText;

    private GameC? _game;
    private StoredValue<int>? _coins;

    protected override void OnStart()
    {
        _game = GameC.Instance;
        if (_game == null) Log.Error($"{Entity.Name}: the coin counter needs the game controller");
        else _game.OnInitComplite += SetUp;
    }

    protected override void OnDestroy()
    {
        if (_game != null) _game.OnInitComplite -= SetUp;
        // Still null if the counter is destroyed before the init notice arrived.
        if (_coins != null) _coins.OnValueChanged -= SetCoinsText;
    }

    public void SetCoinsText(int coins)
    {
        if (coinsText != null) coinsText.text = coins.ToString(CultureInfo.InvariantCulture);
    }

    private void SetUp()
    {
        _coins = SLS.Data.Game.Coins;
        _coins.OnValueChanged += SetCoinsText;
        // Subscribing alone draws nothing, so the current amount is written once here.
        SetCoinsText(_coins.Value);
    }
}
