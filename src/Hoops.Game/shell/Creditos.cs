namespace Hoops.Game.Shell;

/// <summary>The credits panel is the first two children of its object: the card, and the close button over it.</summary>
internal static class Creditos
{
    public static void Mostrar(Transform panel, bool visibles)
    {
        for (var i = 0; i < 2 && i < panel.childCount; i++) panel.GetChild(i).gameObject.SetActive(visibles);
    }
}
