namespace Hoops.Game.Gameplay;

/// <summary>The one ball of a level: its throws, the judgement of each throw, its body and its sounds.</summary>
public class Ball : Behaviour
{
    public bool desafioDiario;
    public bool desafioDiarioPractica;
    public int tiros = 2;
    public int tirosMax = 2;
    public bool tiroRealizado;
    public bool bolaFallada;
    public bool canastaHecha;
    public bool comprobandoBolaFallada;
    public bool pausado;

    public Vector3 pos => transform.position;

    public void Push(Vector2 force) { }
    public void ActivateRb() { }
    public void DesactivateRb() { }
    public void CompruebaBolaFallada() { }
    public void AsignaCanastaHecha(bool valor) { }
    public void SumarTiro(int valor) => tiros += valor;
    public void RestarTiro(int valor) => tiros -= valor;
    public void IniciarReiniciarBola() { }
    public void CongelarPlayer() { }
    public void SonidoBotarBola() { }
    public void SonidoBotarBolaIdle() { }
    public void SonidoRed() { }
    public void SonidoTablero(float vel) { }
    public void IniciarAnimacionCompletado() { }
    public void IniciarMundoCompletado() { }
    public void IniciarDesafioCompletado() { }
    public void IniciarPracticaCompletada() { }
    public void MostrarBotonSiguienteDesafio() { }
    public int DevuelveTiros() => tiros;
    public int DevuelveTirosMax() => tirosMax;
    public bool DevuelveCanastaHecha() => canastaHecha;
    public bool DevuelveComprobandoBolaFallada() => comprobandoBolaFallada;
    public void AsignarTiroRealizado(bool valor) => tiroRealizado = valor;
    public bool DevuelveTiroRealizado() => tiroRealizado;
    public void AsignarPausa(bool valor) => pausado = valor;
    public bool DevuelvePausado() => pausado;
}
