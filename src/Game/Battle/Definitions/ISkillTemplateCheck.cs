namespace AuraDuel.Battle;

/// <summary>
/// A skill template that can tell, before a fight starts, whether a fighter definition gives it everything it
/// reads (array entries, hit records). The definition check asks every skill of the fighter's ultimate.
/// </summary>
public interface ISkillTemplateCheck
{
    /// <summary>Adds one fault per missing piece, each starting with <paramref name="field"/> (where the template sits).</summary>
    void CheckTemplate(CharacterInfo definition, string field, List<string> faults);
}
