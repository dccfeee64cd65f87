namespace Orvi.Common.Data;

/// <summary>A record that needs the data module's services; its holder wires every record it takes in.</summary>
internal interface IWiredRecord
{
    void Wire(DataServices services);
}
