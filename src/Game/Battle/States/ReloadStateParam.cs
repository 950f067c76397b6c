namespace AuraDuel.Battle;

/// <summary>Base of the messages that re-enter or inform a running state; receivers test the concrete kind.</summary>
public class ReloadStateParam
{
}
