/*
 * Selects whether an Image draws whole or only its FillAmount share.
 */
namespace GinRummy.Engine.UI;

public enum ImageType { Simple, Filled }
