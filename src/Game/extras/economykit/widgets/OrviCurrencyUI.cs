/*
 * A routine started in OnStart waits until the economics controller exists, then Setup writes the
 * current balance once and subscribes to TotalCoinsChanged, which rewrites the label on later
 * changes. The controller is kept in a field so that OnDestroy detaches from the same object.
 */
using System.Collections;
using System.Globalization;
using Engine.UI;

namespace OrviExternals.OrviGameEconomics;

/// <summary>The coin label: shows the kit's balance from the moment the controller exists; without the kit it keeps its text.</summary>
public sealed class OrviCurrencyUI : Component
{
    public Text? CoinAmountText;

    private GameEconomicsController? _controller;

    protected override void OnStart() => StartRoutine(WaitForController());

    private IEnumerator WaitForController()
    {
        yield return new WaitUntil(() => GameEconomicsController.Instance);
        Setup();
    }

    public void Setup()
    {
        _controller = GameEconomicsController.Instance!;
        ShowAmount(_controller.GetTotalCoins());
        _controller.TotalCoinsChanged += OnTotalCoinsChanged;
    }

    public void OnTotalCoinsChanged(int oldAmount, int newAmount) => ShowAmount(newAmount);

    protected override void OnDestroy()
    {
        // The field is still null when the label is destroyed before the wait ended; nothing was
        // subscribed then.
        if (_controller) _controller!.TotalCoinsChanged -= OnTotalCoinsChanged;
    }

    private void ShowAmount(int amount)
    {
        if (CoinAmountText) CoinAmountText!.text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
