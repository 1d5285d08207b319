# Debian packages the desktop window needs, sourced by ./play and ./run-tests.
# Raylib's native library links only libc; it opens X11 and OpenGL at run time, so a machine with just
# the .NET SDK lacks them. Mesa's DRI drivers give software OpenGL under Xvfb.
# Sound needs no package: Raylib opens PulseAudio (libpulse0) or ALSA (libasound2) at run time when they are
# there, and the game plays silently when neither opens an output.

WINDOW_PACKAGES=(
    libx11-6 libx11-xcb1 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6 libxrender1 libxxf86vm1
    libgl1 libglx-mesa0 libgl1-mesa-dri
    fontconfig
)
# The display font and the Korean/Chinese/Japanese font: without them text falls back to other fonts.
FONT_PACKAGES=(fonts-lato fonts-noto-cjk)
# xdotool sends the clicks of the real-window input tests from outside the game, as a player would.
XVFB_PACKAGES=(xvfb xauth xdotool)
# Outside STOMP peers of the in-game tests: Debian's STOMP client with its websocket transport against the
# local server, and RabbitMQ (with its bundled web-STOMP plugin) against the client. Tests skip without them,
# so they are optional on a developer's machine and required in CI (CI=true).
PEER_PACKAGES=(python3-stomp python3-websocket rabbitmq-server)
# A window manager for the two-window tests that minimise a window (a bare X server has no iconic state).
# Optional on a developer's machine (the tests skip without it), required in CI (CI=true).
WM_PACKAGES=(openbox)

# The packages of the list that are not installed, one a line. One query for all of them: a query a package took
# most of a second on every start of the game.
missing_packages() {
    local -A installed=()
    local name status package
    while read -r name status; do
        # The second letter of the status is the package's state: "i" installed (a package removed with its
        # settings kept, "rc", is not).
        [[ ${status:1:1} == i ]] && installed[$name]=1
    done < <(dpkg-query -W -f='${Package} ${db:Status-Abbrev}\n' "$@" 2>/dev/null)
    for package in "$@"; do
        [[ -n ${installed[$package]:-} ]] || printf '%s\n' "$package"
    done
}

# ensure_window_packages [--xvfb] [--peers] [--window-manager]: installs what is missing when root (one apt-get update for all);
# otherwise says what to install.
# Returns non-zero when a package the window cannot run without is missing and cannot be installed.
ensure_window_packages() {
    command -v dpkg >/dev/null 2>&1 || return 0 # not Debian: the user knows their own system
    local required=("${WINDOW_PACKAGES[@]}") optional=("${FONT_PACKAGES[@]}") option
    for option in "$@"; do
        case "$option" in
            --xvfb) required+=("${XVFB_PACKAGES[@]}") ;;
            --peers)
                if [[ "${CI:-}" == true ]]; then required+=("${PEER_PACKAGES[@]}"); else optional+=("${PEER_PACKAGES[@]}"); fi
                ;;
            --window-manager)
                if [[ "${CI:-}" == true ]]; then required+=("${WM_PACKAGES[@]}"); else optional+=("${WM_PACKAGES[@]}"); fi
                ;;
        esac
    done
    local missing_required missing_optional
    mapfile -t missing_required < <(missing_packages "${required[@]}")
    mapfile -t missing_optional < <(missing_packages "${optional[@]}")
    local all=("${missing_required[@]}" "${missing_optional[@]}")
    ((${#all[@]} == 0)) && return 0

    if [[ $(id -u) -eq 0 ]]; then
        echo "Installing ${all[*]}" >&2
        export DEBIAN_FRONTEND=noninteractive
        apt-get update -qq >&2 &&
            apt-get install -y -qq --no-install-recommends "${all[@]}" >&2 ||
            { echo "Could not install ${all[*]}." >&2; return 1; }
        return 0
    fi
    if ((${#missing_optional[@]} > 0)); then
        echo "Recommended: sudo apt-get install --no-install-recommends ${missing_optional[*]}" >&2
    fi
    if ((${#missing_required[@]} > 0)); then
        echo "Missing packages: ${missing_required[*]}" >&2
        echo "Install them with: sudo apt-get install --no-install-recommends ${missing_required[*]}" >&2
        return 1
    fi
    return 0
}
