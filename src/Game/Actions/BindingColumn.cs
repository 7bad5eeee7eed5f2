/// <summary>A column of the Controls page: the kind of input a binding's words are about.</summary>
public enum BindingColumn
{
    Keys,
    Pad,
}
