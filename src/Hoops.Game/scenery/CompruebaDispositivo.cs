namespace Hoops.Game.Scenery;

/// <summary>Fits the camera to the screen's shape and slides it sideways between levels.</summary>
public class CompruebaDispositivo : Behaviour
{
    public float sizeCamara = 15f;
    public float sizeDesplazamientoDer;
    public float cantidadDesplazamientoDer;

    public void DesplazarCamDerecha() { }
}
