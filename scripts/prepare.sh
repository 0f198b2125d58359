# Sourced by ./play and ./test: installs the system packages that are missing, and builds.

# Each line is a Debian package and what it is for.
play_packages='
libluajit-5.1-2         runs the game scripts
libgl1                  draws
libegl1                 draws
libgl1-mesa-dri         draws, also without a graphics card
libx11-6                opens the window
libxext6                opens the window
libxcursor1             opens the window
libxi6                  reads the mouse and touches
libxrandr2              opens the window
libxfixes3              opens the window
libpulse0               plays sound
xdg-utils               opens the browser
libfontconfig1          finds fonts
fonts-noto-core         has the letters of most languages
fonts-noto-cjk          has those of Chinese, Japanese and Korean
libfribidi0             shapes right-to-left text
'
test_packages='
xvfb                    is the display that the tests open windows on
xdotool                 clicks in those windows
'

need_packages() {
    local missing=() name purpose
    if ! command -v dpkg-query >/dev/null; then
        printf 'This is not a Debian system. Virel needs what these Debian packages provide:%s' "$1" >&2
        return
    fi
    while read -r name purpose; do
        if [ -n "$name" ] && ! dpkg-query -W -f '${db:Status-Status}\n' "$name" 2>/dev/null | grep -qx installed; then
            echo "Installing $name, which $purpose." >&2
            missing+=("$name")
        fi
    done <<<"$1"
    [ ${#missing[@]} -gt 0 ] || return 0

    local as_root=()
    [ "$(id -u)" -eq 0 ] || as_root=(sudo)
    "${as_root[@]}" apt-get update -qq >&2
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq -y --no-install-recommends "${missing[@]}" >&2
}

# Builds a project or the solution, and is silent unless that fails.
build() {
    local output
    if ! command -v dotnet >/dev/null; then
        echo "Virel needs the .NET 10 SDK, and there is no dotnet on the path." >&2
        return 1
    fi
    if ! output=$(dotnet build "$1" --configuration Release --nologo --verbosity quiet 2>&1); then
        echo "$output" >&2
        return 1
    fi
}
