namespace Hoops.Game.Gameplay;

/// <summary>The perfect-shot label: its sound and its blinking.</summary>
[Child("0", typeof(Text))]
public class TiroPerfectoController : Behaviour
{
    private static readonly WaitForSecondsRealtime EsperaParpadeo = new(0.1f);
    private static readonly WaitForSecondsRealtime EsperaFinal = new(0.5f);

    private GameObject? _textoLevel;
    private AudioSource? _sonido;

    protected override void Awake()
    {
        if (transform.childCount > 0) _textoLevel = transform.GetChild(0).gameObject;
        _sonido = GetComponent<AudioSource>();
    }

    public void IniciarAnimacion()
    {
        _sonido?.Play();
        StartCoroutine(AnimacionTexto());
    }

    private IEnumerator AnimacionTexto()
    {
        if (_textoLevel == null) yield break;
        for (var i = 0; i < 5; i++)
        {
            _textoLevel.SetActive(!_textoLevel.activeSelf);
            yield return EsperaParpadeo;
        }
        yield return EsperaFinal;
        _textoLevel.SetActive(false);
    }
}
