/*
 * Shows the account record's collectData on a toggle and writes the player's change back through
 * the record's holder.
 */
using Engine.UI;
using Orvi.Common;

namespace Orvi.Modules.Consent;

/// <summary>A toggle bound to the data-collection switch of the public account record.</summary>
public sealed class GDPRPopupUI : Component
{
    public Toggle? dataCollectionToggle;

    protected override void OnStart() => ShowRecord();

    public void OnToggle(bool toggled)
    {
        var account = Manager.dataManager.GetPublicAccount();
        // Without a loaded record, SaveData would throw.
        if (account.Data is not { } record) return;
        record.collectData = toggled;
        account.SaveData();
        // On a holder that is not dirty this reads nothing from the store; it hands the changed
        // record to the listeners.
        account.RequestData();
        ShowRecord();
    }

    private void ShowRecord()
    {
        // Set without notifying, so displaying the value does not count as another toggle.
        if (dataCollectionToggle && Manager.dataManager.GetPublicAccount().Data is { } record)
            dataCollectionToggle!.SetIsOnWithoutNotify(record.collectData);
    }

    private static OrviGameManager Manager =>
        OrviGameManager.Instance ?? throw new InvalidOperationException("The data-collection toggle needs the game manager");
}
