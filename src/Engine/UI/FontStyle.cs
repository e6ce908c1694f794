/*
 * Offers two choices of text weight; Normal, being zero, is the default.
 */
namespace GinRummy.Engine.UI;

public enum FontStyle { Normal, Bold }
