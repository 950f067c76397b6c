namespace AuraDuel.Engine;

/// <summary>Marker of every pointer event handler.</summary>
public interface IEventSystemHandler { }
