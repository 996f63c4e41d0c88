namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>One paid impression: its revenue in US dollars and the matching eCPM in US cents per thousand.</summary>
public sealed class AdRevenueDTO
{
    private const double CentsPerThousandPerDollar = 1000d * 100d;

    private double _revenue;
    private double _ecpm;

    public double Revenue
    {
        get => _revenue;
        set
        {
            _revenue = value;
            _ecpm = value * CentsPerThousandPerDollar;
        }
    }

    public double Ecpm
    {
        get => _ecpm;
        set
        {
            _ecpm = value;
            _revenue = value / CentsPerThousandPerDollar;
        }
    }

    public double EcpmInDollar => _ecpm / 100d;
}
