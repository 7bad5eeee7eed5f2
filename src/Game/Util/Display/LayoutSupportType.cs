/// <summary>
/// Selects which component LayoutSupportDisplay.SetUp looks up and which value sets apply.
/// </summary>
public enum LayoutSupportType
{
    LayoutElement = 0,
    HorizontalOrVerticalLayoutGroup = 1,
    GirdLayOutGroup = 2,
}
