namespace Anayol.Game.workshop;

public sealed partial class satinalmasistemi
{
    // Buy operations, one per purchase button, in catalogue order.
    public void motor() => Buy(0);
    public void direksiyon() => Buy(1);
    public void koltuk() => Buy(2);
    public void onkaput() => Buy(3);
    public void arkakaput() => Buy(4);
    public void kapi() => Buy(5);
    public void soloncamurluk() => Buy(6);
    public void sagarkacamurluk() => Buy(7);
    public void ayna() => Buy(8);
    public void ontampon() => Buy(9);
    public void tavanbagaj() => Buy(10);
    public void arkatampon() => Buy(11);
    public void onfar() => Buy(12);
    public void solonsinyal() => Buy(13);
    public void stop() => Buy(14);
    public void exhaust() => Buy(15);
    public void tire() => Buy(16);
}
