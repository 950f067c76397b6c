/*
 * Offers two text styles, with Normal as the zero default.
 */
namespace AuraDuel.Engine;

public enum FontStyle { Normal, Bold }
