using Orvi.Common.Data;
using Orvi.Common.Data.Models;
using Orvi.Common.Initialization;
using Orvi.Common.Interfaces;

namespace Game.Tests.Kit;

/// <summary>A module that records what the game manager calls on it, and can be told to fail in those calls.</summary>
public abstract class FakeModule<TSettings> : IModule, IConfigurable<TSettings>
{
    private TSettings? _settings;

    public event Action? InitCompleted { add { } remove { } }

    public bool Throws { get; init; }

    public List<string> Calls { get; } = [];

    public bool IsInitRequested() => _settings != null;

    public bool IsInitCompleted() => false;

    public void Dispose() { }

    public void Initialize(TSettings settings)
    {
        _settings = settings;
        Calls.Add("Initialize");
    }

    public TSettings GetSettings() => _settings!;

    public SDKInitializationStep GetInitializationStep() => throw new NotSupportedException();

    public void Update(float deltaTime) => Record("Update");

    public void OnApplicationPause(bool pause) => Record(pause ? "Pause" : "Resume");

    public void OnApplicationQuit() => Record("Quit");

    private void Record(string call)
    {
        Calls.Add(call);
        if (Throws) throw new InvalidOperationException($"{GetType().Name} fails in {call}");
    }
}

public sealed class FakeDataManager : FakeModule<IDataSettings>, IDataManager
{
    public GameData<PublicAccountData> GetPublicAccount() => throw new NotSupportedException();
    public GameData<PrivateAccountData> GetPrivateAccount() => throw new NotSupportedException();
    public GameData<CurrencyData> GetCurrency() => throw new NotSupportedException();
    public GameData<InventoryData> GetInventory() => throw new NotSupportedException();
    public GameData<TrackingData> GetTracking() => throw new NotSupportedException();
    public GameData<PlayerData> GetPlayerData() => throw new NotSupportedException();
    public GameData<AdvertisementData> GetAdData() => throw new NotSupportedException();
    public bool IsCurrencyNeedsInitialization() => false;
    public void SetCurrencyNeedsInitialization(bool value) { }
    public bool IsInventoryNeedsInitialization() => false;
    public void SetInventoryNeedsInitialization(bool value) { }
}

public sealed class FakeEconomicsManager : FakeModule<IGameEconomicsSettings>, IGameEconomicsManager;
