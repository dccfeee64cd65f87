namespace Orvi.Common.Interfaces;

/// <summary>The data module: access to the framework's stored records.</summary>
public interface IDataManager : IModule, IConfigurable<IDataSettings>;

/// <summary>Settings of the data module: only its initialization step.</summary>
public interface IDataSettings;
